using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Scenes.Tests;

/// <summary>
/// A careless player: seeded random input through the device, frame by frame. Presses the buttons on
/// screen by name (as a script's press would), taps anywhere on the canvas, holds keys, drags the
/// camera and jumps the clock, and keeps track of how long no button that leads on could be reached.
/// </summary>
internal sealed class RandomPlay
{
    // Ends the program, which is a way out, not a dead end: the run would only stop early.
    private static readonly string[] Quits = ["Quit", "QuitBtn"];
    private static readonly string[] TouchControls = ["Attack", "Jumping"];

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly string[] notPressed;
    private readonly List<Button> buttons = new();
    private readonly List<string> names = new();
    private readonly int[] keyFrames = new int[RawInput.KeyCount];
    private int pointerFrames;
    private Vector2 pointerFrom;
    private Vector2 pointerTo;
    private int dragFrames;
    private bool dragging;
    private int stuck;
    private string? lastScene;

    /// <param name="host">The host whose scenes are played.</param>
    /// <param name="seed">The seed of the random input.</param>
    /// <param name="alsoAvoid">Buttons (object names or labels) never pressed besides the quit buttons.</param>
    public RandomPlay(HeadlessHost host, int seed, params string[] alsoAvoid)
    {
        this.host = host;
        random = new Random(seed);
        notPressed = [.. Quits, .. alsoAvoid];
    }

    public int Frames { get; private set; }

    public int Presses { get; private set; }

    /// <summary>The longest run of frames in which no shown button could be reached by a tap.</summary>
    public int LongestWithoutAWayOn { get; private set; }

    /// <summary>Whether any way on was ever seen (kit scenes without buttons have none to lose).</summary>
    public bool SawAButton { get; private set; }

    /// <summary>Frames played in each scene.</summary>
    public SortedDictionary<string, int> FramesIn { get; } = new(StringComparer.Ordinal);

    public int SceneSwitches { get; private set; }

    public void Play(int frames)
    {
        for (var i = 0; i < frames && host.Core.QuitCode is null; i++)
        {
            Choose();
            Apply();
            host.Step();
            Frames++;
            Watch();
        }
    }

    private void Choose()
    {
        var roll = random.NextDouble();
        if (pointerFrames == 0 && roll < 0.06)
        {
            PressSomething();
        }
        else if (pointerFrames == 0 && roll < 0.08)
        {
            var at = Canvas(random.NextSingle() * 1920f, random.NextSingle() * 1080f);
            if (!OnAvoided(at))
            {
                StartPointer(at, at, 1, drag: false);
            }
        }
        else if (pointerFrames == 0 && roll < 0.09)
        {
            var from = Canvas(random.NextSingle() * 1920f, random.NextSingle() * 1080f);
            var to = from + new Vector2(random.NextSingle() * 800f - 400f, random.NextSingle() * 400f - 200f);
            StartPointer(from, to, random.Next(5, 40), drag: true);
        }
        else if (roll < 0.14)
        {
            // Escape pauses: rarer than the moving keys so the game is mostly played, not paused.
            var key = random.NextDouble() < 0.1 ? Key.Escape : (Key)random.Next((int)Key.Escape);
            keyFrames[(int)key] = Math.Max(keyFrames[(int)key], random.Next(1, 90));
        }
        else if (roll < 0.142)
        {
            host.Core.Time.ClockOffset += TimeSpan.FromHours(random.Next(1, 30));
        }
    }

    private void PressSomething()
    {
        names.Clear();
        buttons.Clear();
        GameObject.FindAll(buttons);
        foreach (var button in buttons)
        {
            var name = button.GameObject.Name;
            if (!notPressed.Contains(name) && !HasLabel(button, notPressed) && Locate(name, out _))
            {
                names.Add(name);
            }
        }

        foreach (var control in TouchControls)
        {
            if (Locate(control, out _))
            {
                names.Add(control);
            }
        }

        if (names.Count == 0)
        {
            return;
        }

        var pick = names[random.Next(names.Count)];
        if (Locate(pick, out var at))
        {
            Presses++;
            StartPointer(at, at, random.NextDouble() < 0.8 ? 1 : random.Next(2, 60), drag: false);
        }
    }

    private void StartPointer(Vector2 from, Vector2 to, int frames, bool drag)
    {
        pointerFrom = from;
        pointerTo = to;
        pointerFrames = frames;
        dragFrames = frames;
        dragging = drag;
    }

    private void Apply()
    {
        var device = host.Device;
        for (var k = 0; k < keyFrames.Length; k++)
        {
            device.Keys[k] = keyFrames[k] > 0;
            if (keyFrames[k] > 0)
            {
                keyFrames[k]--;
            }
        }

        device.LeftButton = false;
        device.RightButton = false;
        if (pointerFrames > 0)
        {
            var progress = dragFrames <= 1 ? 1f : 1f - ((pointerFrames - 1) / (float)(dragFrames - 1));
            device.MousePosition = dragging ? Vector2.Lerp(pointerFrom, pointerTo, progress) : pointerFrom;
            if (dragging)
            {
                device.RightButton = true;
            }
            else
            {
                device.LeftButton = true;
            }

            pointerFrames--;
        }
    }

    private void Watch()
    {
        var scene = SceneLoading.ActiveName;
        if (scene != lastScene)
        {
            SceneSwitches += lastScene is null ? 0 : 1;
            lastScene = scene;
        }

        FramesIn[scene] = FramesIn.GetValueOrDefault(scene) + 1;

        if (AWayOn())
        {
            SawAButton = true;
            stuck = 0;
        }
        else
        {
            stuck++;
            LongestWithoutAWayOn = Math.Max(LongestWithoutAWayOn, stuck);
        }
    }

    /// <summary>
    /// A shown button whose centre a tap reaches (the top-most target there is that button), or the
    /// on-screen fight controls, with which the hero walks on (out of a zone that locks a button, say).
    /// </summary>
    private bool AWayOn()
    {
        foreach (var control in TouchControls)
        {
            if (Locate(control, out _))
            {
                return true;
            }
        }

        buttons.Clear();
        GameObject.FindAll(buttons);
        var ui = host.Core.FindSystem<UiSystem>();
        if (ui is null)
        {
            return false;
        }

        foreach (var button in buttons)
        {
            if (button.Interactable && ui.TryLocate(button.GameObject.Name, out var at) && ui.TargetAt(at) == button)
            {
                return true;
            }
        }

        return false;
    }

    private bool OnAvoided(Vector2 at) =>
        host.Core.FindSystem<UiSystem>()?.TargetAt(at) is Button button
        && (notPressed.Contains(button.GameObject.Name) || HasLabel(button, notPressed));

    private bool Locate(string name, out Vector2 at)
    {
        foreach (var locator in host.Core.ButtonLocators)
        {
            if (locator.TryLocate(name, out at))
            {
                return true;
            }
        }

        at = default;
        return false;
    }

    private static bool HasLabel(Button button, string[] texts)
    {
        foreach (var text in texts)
        {
            if (button.HasLabelReading(text))
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 Canvas(float x, float y) =>
        new(x * host.Core.Input.ScreenWidth / 1920f, y * host.Core.Input.ScreenHeight / 1080f);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Frames} frames ({string.Join(", ", FramesIn.Select(p => p.Key + " " + p.Value))}), {SceneSwitches} scene switches, {Presses} presses, longest without a way on {LongestWithoutAWayOn}");
}
