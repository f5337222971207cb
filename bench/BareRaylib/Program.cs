using System.Diagnostics;
using System.Globalization;
using BareRaylib;
using Raylib_cs;

// Replays the frames dumped by the game's window renderer in a window set up as the game's: resizable,
// no frame-rate cap, paced to 60 a second outside the timed part. Frame f draws recorded frame
// f mod (frames recorded): one dumped frame is drawn over and over. Prints the same figures as the
// game's --stats: frames, frame ms p50/p99, draws per frame.
if (args.Length < 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var frames) || frames < 1)
{
    Console.Error.WriteLine("usage: BareRaylib DUMP FRAMES [SCREENSHOT.png]");
    return 2;
}

var dumpFile = args[0];
var shot = args.Length > 2 ? args[2] : null;
const double TargetSeconds = 1.0 / 60.0;

var (width, height) = Replay.ReadSize(dumpFile);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "bare raylib replay");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(0);
var replay = new Replay();
replay.Load(dumpFile);
var times = new double[frames];
for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    var start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    replay.Draw(f % replay.Frames);
    if (shot is not null && f == frames - 1)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, shot);
        Raylib.UnloadImage(image);
    }

    Raylib.EndDrawing();
    var busy = Stopwatch.GetElapsedTime(start).TotalSeconds;
    times[f] = busy * 1000.0;
    if (busy < TargetSeconds)
    {
        Raylib.WaitTime(TargetSeconds - busy);
    }
}

replay.Unload();
Raylib.CloseWindow();

// The screenshot frame reads the picture back: leave it out of the figures.
var timed = shot is null ? times : times[..^1];
Array.Sort(timed);
double Percentile(double p) => timed[Math.Clamp((int)Math.Ceiling(p * timed.Length) - 1, 0, timed.Length - 1)];
Console.WriteLine(string.Format(
    CultureInfo.InvariantCulture,
    "frames {0}, frame ms p50 {1:F3} p99 {2:F3}, mesh draws/frame {3:F1}, calls/frame {4:F1}, frames recorded {5}",
    timed.Length,
    Percentile(0.5),
    Percentile(0.99),
    replay.MeshDraws / (double)replay.Frames,
    replay.Calls / (double)replay.Frames,
    replay.Frames));
return 0;
