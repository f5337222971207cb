using System.Diagnostics;
using Platform.Audio;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The desktop program: a resizable window drawn through raylib, keyboard and mouse, and the sound
/// device when there is one (without it the game runs silent). Frames are paced to 60 a second here,
/// outside the measured frame, so frame timings show the work and not the wait. While an input script
/// plays, every frame advances exactly 1/60 s whatever the wall clock did, as headless, so a script
/// replays the same in the window and without one.
/// </summary>
public sealed class WindowHost : Host
{
    private const double TargetSeconds = 1.0 / 60.0;

    /// <summary>Set to a file name, writes one frame's raylib calls there (see FrameDump); never done otherwise.</summary>
    private const string DumpVariable = "VALLEY_RESCUE_FRAME_DUMP";

    /// <summary>The frame to write down, N (default 300), or the frames N-M.</summary>
    private const string DumpFrameVariable = "VALLEY_RESCUE_FRAME_DUMP_AT";

    private readonly string title;
    private readonly string? screenshotFile;
    private readonly RawInput device = new();
    private readonly List<string> pendingShots = new();
    private readonly Action draw;
    private readonly Func<int> drawCalls;
    private readonly RenderRegistry registry;
    private readonly string? dumpFile;
    private readonly int dumpFirst;
    private readonly int dumpLast;
    private SceneRenderer? renderer;
    private UiPainter? painter;

    public WindowHost(HostOptions options, string title, string? screenshotFile)
        : base(options)
    {
        this.title = title;
        this.screenshotFile = screenshotFile;
        registry = Core.GetSystem<RenderRegistry>();

        // Made once: a method group passed per frame would allocate a delegate every frame.
        draw = Draw;
        drawCalls = () => registry.DrawCalls;
        dumpFile = Environment.GetEnvironmentVariable(DumpVariable);
        if (string.IsNullOrEmpty(dumpFile))
        {
            dumpFile = null;
        }

        var at = Environment.GetEnvironmentVariable(DumpFrameVariable) ?? "300";
        var dash = at.IndexOf('-', StringComparison.Ordinal);
        _ = int.TryParse(dash < 0 ? at : at[..dash], out dumpFirst);
        if (dash < 0 || !int.TryParse(at[(dash + 1)..], out dumpLast))
        {
            dumpLast = dumpFirst;
        }
    }

    /// <summary>Whether a sound device was opened.</summary>
    public bool AudioReady { get; private set; }

    protected override bool CanTakeScreenshots => true;

    /// <summary>Opens the window, runs frames until the game quits, the frame limit or the window closes; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Options.Width, Options.Height, title);
        if (!Raylib.IsWindowReady())
        {
            Core.Log.Error("could not open a window");
            return 1;
        }

        try
        {
            // Escape is the game's pause key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            OpenAudio();
            renderer = new SceneRenderer();
            painter = new UiPainter();
            if (!renderer.IsLit)
            {
                Core.Log.Warning("the lighting shader did not compile; drawing flat colours");
            }

            Loop();
            if (screenshotFile is not null)
            {
                // Drawing the final state once more gives the last frame without reading it back every frame.
                pendingShots.Add(screenshotFile);
                try
                {
                    Draw();
                }
                catch (Exception ex)
                {
                    Core.Log.StepFailed("renderer", "Draw", ex);
                }
            }
        }
        finally
        {
            if (Gpu.Dump is { } dump)
            {
                SaveDump(dump);
            }

            painter?.Dispose();
            renderer?.Dispose();
            painter = null;
            renderer = null;
            if (AudioReady)
            {
                // The device's sounds go before the device does; sources carry on silent.
                Core.GetSystem<AudioSystem>().Install(null);
                Raylib.CloseAudioDevice();
                AudioReady = false;
            }

            Raylib.CloseWindow();
        }

        return Core.QuitCode ?? 0;
    }

    /// <summary>Queued, and taken at the end of this frame's drawing, before the picture goes to the screen.</summary>
    protected override void TakeScreenshot(string file) => pendingShots.Add(file);

    private void Loop()
    {
        var last = Stopwatch.GetTimestamp();
        var delta = TargetSeconds;
        while (!Finished && !Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            DeviceInput.Read(device);
            Core.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            RunFrame(delta, device, draw, drawCalls);
            if (Core.Input.GetKeyDown(Key.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var busy = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (busy < TargetSeconds)
            {
                Raylib.WaitTime(TargetSeconds - busy);
            }

            var now = Stopwatch.GetTimestamp();
            delta = Options.Script is null ? Stopwatch.GetElapsedTime(last, now).TotalSeconds : TargetSeconds;
            last = now;
        }
    }

    private void OpenAudio()
    {
        // No sound device is normal (servers, virtual screens): stay silent and say nothing.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietSoundLibrary.Apply();
        try
        {
            Raylib.InitAudioDevice();
            AudioReady = Raylib.IsAudioDeviceReady();
            if (AudioReady)
            {
                Core.GetSystem<AudioSystem>().Install(new RaylibAudioBackend());
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            AudioReady = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private void Draw()
    {
        if (renderer is null || painter is null)
        {
            return;
        }

        if (dumpFile is not null && FrameIndex >= dumpFirst && FrameIndex <= dumpLast)
        {
            Gpu.Dump ??= new FrameDump(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Gpu.Recording = Gpu.Dump;
            Gpu.Dump.BeginFrame();
        }

        Raylib.BeginDrawing();
        try
        {
            var calls = renderer.Draw(registry, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            calls += painter.Paint(Core.FindSystem<UiSystem>());
            registry.DrawCalls = calls;
            if (pendingShots.Count > 0)
            {
                SaveShots();
            }
        }
        finally
        {
            Raylib.EndDrawing();
            Gpu.Recording = null;
            if (Gpu.Dump is { } dump && FrameIndex >= dumpLast)
            {
                SaveDump(dump);
            }
        }
    }

    private void SaveDump(FrameDump dump)
    {
        Gpu.Dump = null;
        try
        {
            dump.Save(dumpFile!);
            Core.Log.Info($"{dump.Frames} frames written to \"{dumpFile}\": {dump.MeshDraws} mesh draws");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Core.Log.Warning($"could not write the frame dump \"{dumpFile}\": {ex.Message}");
        }
    }

    private void SaveShots()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var file in pendingShots)
            {
                try
                {
                    var folder = Path.GetDirectoryName(Path.GetFullPath(file));
                    if (!string.IsNullOrEmpty(folder))
                    {
                        Directory.CreateDirectory(folder);
                    }

                    if (!Raylib.ExportImage(image, file))
                    {
                        Core.Log.Warning($"could not write the screenshot \"{file}\"");
                    }
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Core.Log.Warning($"could not write the screenshot \"{file}\": {ex.Message}");
                }
            }
        }
        finally
        {
            pendingShots.Clear();
            Raylib.UnloadImage(image);
        }
    }
}
