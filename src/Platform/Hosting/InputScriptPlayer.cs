using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// Plays an input script over the device input, frame by frame. A press or tap holds the pointer
/// down for its frames and lets go on the next; a drag is the camera gesture (the right button, or
/// touch 0 on a mobile device) moved evenly. Canvas coordinates map to the screen per axis.
/// </summary>
public sealed class InputScriptPlayer
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    private readonly IReadOnlyList<InputEvent> events;
    private readonly List<ActiveKey> keys = new();
    private int next;
    private Pointer? pointer;

    public InputScriptPlayer(InputScript script)
    {
        events = script.Events;
    }

    /// <summary>A screenshot the script asked for this frame (file, line).</summary>
    public event Action<string, int>? Screenshot;

    public bool Finished => next >= events.Count && pointer is null && keys.Count == 0;

    /// <summary>Applies the events of <paramref name="frame"/> and overlays the script's held input on <paramref name="input"/>.</summary>
    public void Apply(int frame, RawInput input, EngineCore core)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            if (e.Frame == frame)
            {
                Start(e, frame, core);
            }
        }

        for (var i = keys.Count - 1; i >= 0; i--)
        {
            var k = keys[i];
            if (frame >= k.Until)
            {
                keys.RemoveAt(i);
            }
            else
            {
                input.Keys[(int)k.Key] = true;
            }
        }

        if (pointer is { } p)
        {
            if (frame >= p.Until)
            {
                // Let go where it was held, so the release lands on the pressed button.
                input.MousePosition = p.To;
                pointer = null;
            }
            else
            {
                var progress = p.Frames <= 0 ? 1f : Math.Clamp((frame - p.Start) / (float)p.Frames, 0f, 1f);
                input.MousePosition = p.From + ((p.To - p.From) * progress);
                if (p.Camera && !core.Input.IsMobile)
                {
                    input.RightButton = true;
                }
                else
                {
                    input.LeftButton = true;
                }
            }
        }
    }

    private void Start(InputEvent e, int frame, EngineCore core)
    {
        switch (e.Kind)
        {
            case InputEventKind.Press:
            case InputEventKind.Hold:
                if (TryLocate(core, e.Name!, out var at))
                {
                    pointer = new Pointer(at, at, frame, 0, frame + Math.Max(1, e.Frames), Camera: false);
                }
                else
                {
                    core.Log.Warning($"input script line {e.Line}: no button \"{e.Name}\" to press");
                }

                break;
            case InputEventKind.Tap:
                var point = ToScreen(core, e.X, e.Y);
                pointer = new Pointer(point, point, frame, 0, frame + 1, Camera: false);
                break;
            case InputEventKind.Drag:
                var from = ToScreen(core, e.X, e.Y);
                var to = ToScreen(core, e.X + e.DeltaX, e.Y + e.DeltaY);
                // Down at the start, moved over the next FRAMES frames, let go after.
                pointer = new Pointer(from, to, frame, e.Frames, frame + e.Frames + 1, Camera: true);
                break;
            case InputEventKind.Key:
                keys.Add(new ActiveKey((Key)(int)e.Key, frame + Math.Max(1, e.Frames)));
                break;
            case InputEventKind.Clock:
                core.Time.ClockOffset += TimeSpan.FromHours(e.Hours);
                break;
            case InputEventKind.Shot:
                if (Screenshot is null)
                {
                    core.Log.Info($"input script line {e.Line}: screenshots need a window, \"{e.File}\" not taken");
                }
                else
                {
                    Screenshot(e.File!, e.Line);
                }

                break;
            case InputEventKind.Quit:
                core.RequestQuit(0);
                break;
        }
    }

    private static bool TryLocate(EngineCore core, string name, out Vector2 point)
    {
        foreach (var locator in core.ButtonLocators)
        {
            if (locator.TryLocate(name, out point))
            {
                return true;
            }
        }

        point = default;
        return false;
    }

    private static Vector2 ToScreen(EngineCore core, float x, float y) =>
        new(x * core.Input.ScreenWidth / CanvasWidth, y * core.Input.ScreenHeight / CanvasHeight);

    private readonly record struct ActiveKey(Key Key, int Until);

    private sealed record Pointer(Vector2 From, Vector2 To, int Start, int Frames, int Until, bool Camera);
}
