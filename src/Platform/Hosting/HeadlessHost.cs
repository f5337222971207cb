using Platform.Engine;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>No window, no sound: fixed 1/60 s frames, so one physics step per frame. Tests drive it frame by frame.</summary>
public sealed class HeadlessHost : Host
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly RawInput device = new();

    public HeadlessHost(HostOptions options) : base(options)
    {
    }

    /// <summary>A host holding one scene built by <paramref name="build"/> (a test fixture).</summary>
    public static HeadlessHost ForScene(Action build, int seed = 1, bool touch = false, ISettingsStore? settings = null) =>
        new(new HostOptions
        {
            BuildList = [new SceneDefinition("Test", build)],
            Seed = seed,
            Touch = touch,
            Settings = settings,
        });

    /// <summary>Device input the next frames read (tests press keys and move the mouse through it).</summary>
    public RawInput Device => device;

    /// <summary>Runs frames (stopping early when the game quits).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && Core.QuitCode is null; i++)
        {
            RunFrame(FrameSeconds, device, null);
        }
    }

    /// <summary>Runs until the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        while (!Finished)
        {
            RunFrame(FrameSeconds, device, null);
        }

        return Core.QuitCode ?? 0;
    }
}
