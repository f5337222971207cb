/*
 * Supplies what the painter's constructor needs to load a UI font: a lazy sequence of file paths
 * to try and the code points to rasterise. The constructor skips paths that don't exist and stops
 * at the first font that loads with glyphs and a texture other than raylib's default, so order is
 * preference. Since the paths come from an iterator, the folder search runs only if no fixed path
 * was accepted.
 */
namespace Platform.Desktop;

internal sealed partial class UiPainter
{
    /// <summary>
    /// Pixel size the glyphs are rasterised at, not the width of the atlas texture; text of other
    /// sizes is scaled from it.
    /// </summary>
    private const int AtlasSize = 64;

    private static readonly string[] FontFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    /// <summary>
    /// Passed as search patterns for each folder, in this order of preference.
    /// </summary>
    private static readonly string[] FontNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"];

    /// <summary>The known font files first, then any of their names under the usual font folders.</summary>
    private static IEnumerable<string> FontCandidates()
    {
        foreach (var file in FontFiles)
        {
            yield return file;
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string?[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            string.IsNullOrEmpty(dataHome) ? null : Path.Combine(dataHome, "fonts"),
            string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", "fonts"),
            string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".fonts"),
        ];
        foreach (var folder in folders)
        {
            // Null stands for a folder whose environment variable is unset or empty.
            if (folder is null || !Directory.Exists(folder))
            {
                continue;
            }

            foreach (var name in FontNames)
            {
                string[] found;
                try
                {
                    // GetFiles collects the matches inside the try, because C# allows no yield
                    // return in a try that has a catch. One unreadable subfolder fails the search
                    // for this name in this folder only.
                    found = Directory.GetFiles(folder, name, SearchOption.AllDirectories);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    continue;
                }

                foreach (var file in found)
                {
                    yield return file;
                }
            }
        }
    }

    private static int[] Codepoints()
    {
        // ASCII and Latin-1/Extended-A letters, and the punctuation and signs a game's texts use.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Starts at 160 to skip the control codes 127 to 159.
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
