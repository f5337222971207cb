using System.Diagnostics;
using Platform.Engine;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// Owns one engine and drives its frames: the input script is applied over the device input first,
/// then the frame runs. Disposing the host destroys every object it holds.
/// </summary>
public abstract class Host : IDisposable
{
    private readonly InputScriptPlayer? script;
    private readonly RawInput frameInput = new();
    private readonly bool collectStats;
    private readonly Action timedDraw;
    private Action? draw;
    private long simulatedAt;
    private int frame;

    protected Host(HostOptions options)
    {
        Options = options;
        timedDraw = () =>
        {
            simulatedAt = Stopwatch.GetTimestamp();
            draw!();
        };
        collectStats = options.CollectStats;
        Core = new EngineCore(new EngineOptions
        {
            BuildList = options.BuildList,
            Seed = options.Seed,
            Settings = options.Settings,
            ClockStart = options.ClockStart,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Mobile = options.Touch,
            Platform = options.Platform,
            LogSink = options.LogSink,
            UrlOpener = options.UrlOpener,
        });
        if (options.Script is not null)
        {
            script = new InputScriptPlayer(options.Script);
            script.Screenshot += OnScriptScreenshot;
        }

        if (options.BuildList.Count > 0)
        {
            if (options.StartScene is null)
            {
                Core.Scenes.Request(0, background: false);
            }
            else
            {
                Core.Scenes.Request(options.StartScene, background: false);
            }
        }
    }

    public EngineCore Core { get; }

    public HostOptions Options { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int FrameIndex => frame;

    /// <summary>Set when the game quit or the frame limit was reached.</summary>
    public bool Finished => Core.QuitCode is not null || (Options.MaxFrames is { } max && frame >= max);

    /// <summary>Screenshots are a window's; a host without one says so in the log.</summary>
    protected virtual bool CanTakeScreenshots => false;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs one frame over the device input of this frame.</summary>
    protected void RunFrame(double realSeconds, RawInput device, Action? frameDraw, Func<int>? drawCalls = null)
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        frameInput.CopyFrom(device);
        Core.MakeCurrent();
        script?.Apply(frame, frameInput, Core);
        Core.RawInput = frameInput;
        simulatedAt = 0;
        draw = frameDraw;
        Core.RunFrame(realSeconds, frameDraw is null ? null : timedDraw);
        draw = null;
        var end = Stopwatch.GetTimestamp();
        var simulated = simulatedAt == 0 ? end : simulatedAt;

        if (collectStats)
        {
            // The first second is warm-up (scene build, caches), so allocations count from then on.
            Stats.Add(
                Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                Stopwatch.GetElapsedTime(start, simulated).TotalMilliseconds,
                drawCalls?.Invoke() ?? 0,
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                frame >= 60);
        }

        frame++;
    }

    /// <summary>Takes the screenshot an input script asked for.</summary>
    protected virtual void TakeScreenshot(string file)
    {
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Core.Dispose();
        }
    }

    private void OnScriptScreenshot(string file, int line)
    {
        if (CanTakeScreenshots)
        {
            TakeScreenshot(file);
        }
        else
        {
            Core.Log.Info($"input script line {line}: screenshots need a window, \"{file}\" not taken");
        }
    }
}
