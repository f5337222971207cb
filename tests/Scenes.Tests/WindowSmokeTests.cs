/*
 * Starts the built program as a separate process and judges it from outside, by its exit code,
 * log, settings file and screenshot. RunProgram launches it with a data folder under the temp
 * directory, and PngPixels turns the saved picture into pixels that CountNear can count by colour.
 * Those pictures are only worth checking if the reader is right, so a further test encodes small
 * images with EncodePng and reads them back, which needs no display.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text;

namespace Scenes.Tests;

/// <summary>
/// The real program in a real window: it must start, draw, save its last frame and exit cleanly.
/// Without a display it reports itself skipped.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// The limit for one run of the program. A test that starts it twice can take up to double
    /// this.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The random part gives each test its own folder, as xUnit builds a new instance per test.
    /// Only the name is made here; a test creates the folder once it knows it will not be skipped.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vr-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test and the reader test never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_window_runs_sixty_frames_and_saves_a_drawn_screenshot()
    {
        // Either variable is enough to go on, X11 or Wayland. Skipping throws, so nothing below
        // runs and no folder is left.
        Skip.If(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display to open a window on");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "shot.png");

        var (code, output) = RunProgram("--frames", "60", "--screenshot", shot, "--data", folder);

        var log = Path.Combine(folder, "log.txt");
        // A program that dies before logging leaves no file; the placeholder lets the next
        // assertion still report the exit code and output.
        var logText = File.Exists(log) ? File.ReadAllText(log) : "(no log)";
        Assert.True(code == 0, $"exit code {code}\n{output}\n{logText}");
        Assert.Empty(KnownErrorLines.Unknown(logText.Split('\n')));
        Assert.True(File.Exists(shot), $"no screenshot\n{output}");
        var image = PngPixels.Read(shot);
        Assert.True(image.Width > 0 && image.Height > 0);
        // A window that drew nothing still saves a valid picture of the right size, so the colours
        // have to be looked at too.
        Assert.True(image.DistinctColours(2) >= 2, "the screenshot is a single colour");
    }

    [SkippableFact]
    public void The_showcase_draws_its_hud_particles_and_outline_during_a_camera_blend()
    {
        Skip.If(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display to open a window on");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "showcase.png");

        // The camera switch comes 0.5 s in and blends for 1.5 s: frame 75 is mid-blend.
        var (code, output) = RunProgram("--scene", "Showcase", "--frames", "75", "--screenshot", shot, "--data", folder);

        var logText = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.True(code == 0, $"exit code {code}\n{output}\n{logText}");
        Assert.Empty(KnownErrorLines.Unknown(logText.Split('\n')));
        var image = PngPixels.Read(shot);
        // Each count looks for one element by its colour, with a minimum far above a few stray
        // pixels. The outline and the fire use wider tolerances, so shades further from their
        // named colour still count.
        Assert.True(CountNear(image, 0xD9_33_33) > 500, "no health bar");
        Assert.True(CountNear(image, 0x28_6E_3C) > 5000, "no buttons");
        Assert.True(CountNear(image, 0xFF_D1_1A, 60) > 100, "no outline");
        Assert.True(CountNear(image, 0xFF_96_28, 80) > 50, "no fire particles");
    }

    [SkippableFact]
    public void A_script_replays_in_the_window_as_it_does_headless()
    {
        Skip.If(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display to open a window on");

        // The first mission's walkthrough, less its screenshot (a headless run notes a skipped one in its log).
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "mission0.txt");
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "walkthroughs", "mission0-crates.txt"));
        // The spaces around the word keep the filter to the command itself and spare lines that
        // merely contain those letters.
        File.WriteAllLines(script, lines.Where(l => !l.Contains(" shot ", StringComparison.Ordinal)));
        // Separate data folders, so the second run does not start from the settings the first one
        // saved.
        var window = Path.Combine(folder, "window");
        var headless = Path.Combine(folder, "headless");

        // No frame count is given, so the program has to end by itself once the script is played,
        // or RunProgram fails the test.
        var (code, output) = RunProgram("--scene", "Game", "--input", script, "--data", window);
        var (headlessCode, headlessOutput) = RunProgram("--headless", "--scene", "Game", "--input", script, "--data", headless);

        Assert.True(code == 0, $"window: exit code {code}\n{output}");
        Assert.True(headlessCode == 0, $"headless: exit code {headlessCode}\n{headlessOutput}");
        var settings = File.ReadAllText(Path.Combine(window, "settings.json"));
        // Equal files alone would also pass if both runs had stalled in the same way; the 20 coins
        // show that the mission was completed.
        Assert.Contains("\"coins\": 20", settings, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllText(Path.Combine(headless, "settings.json")), settings);
        // Compared as whole texts, so anything that differs from run to run, such as a path or a
        // clock time, would break this if it were logged.
        Assert.Equal(File.ReadAllText(Path.Combine(headless, "log.txt")), File.ReadAllText(Path.Combine(window, "log.txt")));
    }

    /// <summary>
    /// Counts pixels whose red, green and blue each lie within the tolerance. For 0xD93333 and 30
    /// that is red 187 to 247 and green and blue 21 to 81.
    /// </summary>
    private static int CountNear(PngPixels image, uint rgb, int tolerance = 30)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Pixels are packed as RGBA with red highest, so the shift drops alpha and lines
                // the rest up with rgb. The parts are cast to int before subtracting, as an
                // unsigned difference would wrap instead of going negative.
                var p = image[x, y] >> 8;
                if (Math.Abs((int)(p >> 16) - (int)(rgb >> 16)) <= tolerance
                    && Math.Abs((int)((p >> 8) & 0xFF) - (int)((rgb >> 8) & 0xFF)) <= tolerance
                    && Math.Abs((int)(p & 0xFF) - (int)(rgb & 0xFF)) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The pairs are PNG colour types with their bytes per pixel: 6 is RGBA, 2 is RGB, 0 is grey
    /// and 4 is grey with alpha.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void The_screenshot_reader_undoes_every_row_filter(int colorType, int channels)
    {
        // Five rows, one per filter type, of a pattern that changes along and across rows.
        const int width = 7;
        const int height = 5;
        var raw = new byte[height * width * channels];
        for (var i = 0; i < raw.Length; i++)
        {
            // The second term is the row number times 91, so rows do not simply continue one
            // another. With one channel, i = 7 starts row 1: 259 ^ 91 = 344, kept as the byte 88.
            raw[i] = (byte)((i * 37) ^ (i / (width * channels) * 91));
        }

        var image = PngPixels.Decode(EncodePng(raw, width, height, colorType, channels));

        Assert.Equal((width, height), (image.Width, image.Height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var s = ((y * width) + x) * channels;
                // The reader hands back RGBA whatever the file holds: grey is repeated in three
                // channels and a missing alpha becomes 255.
                var expected = channels switch
                {
                    1 => Rgba(raw[s], raw[s], raw[s], 255),
                    2 => Rgba(raw[s], raw[s], raw[s], raw[s + 1]),
                    3 => Rgba(raw[s], raw[s + 1], raw[s + 2], 255),
                    _ => Rgba(raw[s], raw[s + 1], raw[s + 2], raw[s + 3]),
                };
                Assert.True(expected == image[x, y], $"pixel {x},{y} of filter {y}: {image[x, y]:X8}, not {expected:X8}");
            }
        }

        static uint Rgba(byte r, byte g, byte b, byte a) => ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
    }

    private static (int Code, string Output) RunProgram(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "valley-rescue.dll");
        // The .NET SDK sets this variable to the host it runs on, so the same one is used for the
        // program; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        // ArgumentList quotes each entry itself, so paths with spaces arrive whole.
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If one were left, its pipe could fill, and
        // the program would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            // Waits for the killed process to be gone, so that it no longer holds files in the
            // folder Dispose deletes.
            process.WaitForExit();
            Assert.Fail($"the program did not exit within {Timeout.TotalSeconds} s");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>An 8-bit PNG whose row y uses filter y % 5.</summary>
    private static byte[] EncodePng(byte[] raw, int width, int height, int colorType, int bpp)
    {
        var stride = width * bpp;
        // Each row carries one extra byte in front for its filter number: 7 RGBA pixels make a
        // stride of 28 and a row of 29.
        var filtered = new byte[height * (stride + 1)];
        for (var y = 0; y < height; y++)
        {
            var filter = y % 5;
            filtered[y * (stride + 1)] = (byte)filter;
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are the left, upper and upper-left bytes of the same channel,
                // taken from the unfiltered data. Outside the image they count as 0, as the PNG
                // format demands.
                int a = i >= bpp ? raw[(y * stride) + i - bpp] : 0;
                int b = y > 0 ? raw[((y - 1) * stride) + i] : 0;
                int c = i >= bpp && y > 0 ? raw[((y - 1) * stride) + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => PaethOf(a, b, c),
                };
                // The difference wraps at 256: 5 - 10 is stored as 251, and the reader's 251 + 10
                // = 261 wraps back to 5.
                filtered[(y * (stride + 1)) + 1 + i] = (byte)(raw[(y * stride) + i] - predicted);
            }
        }

        using var compressed = new MemoryStream();
        // The inner block closes the compressor before the bytes are taken, as its last data is
        // only written on closing.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(filtered);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Eight bits per channel. The last three header bytes stay 0: the standard compression,
        // the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = (byte)colorType;

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);

        // Split the data over two chunks: readers must join them.
        var data = compressed.ToArray();
        // With an odd length the second half gets the extra byte: 101 splits into 50 and 51.
        Chunk(png, "IDAT", data.AsSpan(0, data.Length / 2));
        Chunk(png, "IDAT", data.AsSpan(data.Length / 2));
        Chunk(png, "IEND", []);
        return png.ToArray();

        static void Chunk(Stream to, string type, ReadOnlySpan<byte> body)
        {
            Span<byte> number = stackalloc byte[4];
            // The length is big-endian and counts only the body, not the type or the checksum.
            BinaryPrimitives.WriteUInt32BigEndian(number, (uint)body.Length);
            to.Write(number);
            to.Write(Encoding.ASCII.GetBytes(type));
            to.Write(body);

            // The reader does not check sums, so a zero one will do.
            to.Write([0, 0, 0, 0]);
        }

        // Picks the neighbour nearest to a + b - c, with ties going to a, then b, an order the
        // reader must share. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6,
        // and b is chosen.
        static int PaethOf(int a, int b, int c)
        {
            var p = a + b - c;
            var pa = Math.Abs(p - a);
            var pb = Math.Abs(p - b);
            var pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}
