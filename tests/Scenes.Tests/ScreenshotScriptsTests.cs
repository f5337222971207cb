/*
 * Ties together the pictures README.md refers to, the PNG files in docs/screenshots and the shot
 * lines of the scripts in tools/screenshots. The test finds the repository with Root, gathers the
 * shot names of all scripts into one set, and only then checks each README picture against the
 * disk and that set.
 */
using System.Text.RegularExpressions;
using Platform.Hosting;

namespace Scenes.Tests;

/// <summary>The README's pictures can be remade: each is shot by a script in tools/screenshots/ that the program accepts.</summary>
public sealed partial class ScreenshotScriptsTests
{
    private static string Root()
    {
        // Climbs from the test's output folder; above the drive's root Parent is null, which ends
        // the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ValleyRescue.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (ValleyRescue.sln) was not found above the test's folder.");
    }

    [GeneratedRegex(@"docs/screenshots/([\w.-]+\.png)")]
    private static partial Regex Picture();

    /// <summary>
    /// Multiline lets ^ and $ match at each line, so a line such as 60 shot "menu.png" yields
    /// menu.png, with or without the quotes.
    /// </summary>
    [GeneratedRegex(@"^\s*\d+\s+shot\s+""?([\w.-]+\.png)""?\s*$", RegexOptions.Multiline)]
    private static partial Regex Shot();

    [Fact]
    public void Every_picture_of_the_readme_is_there_and_shot_by_a_script_that_parses_and_names_a_known_scene()
    {
        var root = Root();
        var shot = new HashSet<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(root, "tools", "screenshots"), "*.txt"))
        {
            var text = File.ReadAllText(path);
            // The result is dropped: the call is here to fail the test if the script makes it
            // throw.
            InputScript.Parse(text);
            foreach (Match m in Shot().Matches(text))
            {
                Assert.True(shot.Add(m.Groups[1].Value), $"{m.Groups[1].Value} is shot twice");
            }

            // Without a flags line this is an empty array, IndexOf gives -1 and the scene check is
            // skipped. "# flags: --scene Game" splits into four parts, with --scene at 2 and the
            // name at 3.
            var flags = text.Split('\n').FirstOrDefault(l => l.StartsWith("# flags:", StringComparison.Ordinal))?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
            var scene = Array.IndexOf(flags, "--scene");
            if (scene >= 0)
            {
                Assert.Contains(BuildList.All, s => s.Name.Equals(flags[scene + 1], StringComparison.OrdinalIgnoreCase));
            }
        }

        var readme = File.ReadAllText(Path.Combine(root, "README.md"));
        var shown = Picture().Matches(readme).Select(m => m.Groups[1].Value).Distinct().ToList();
        // Without this, a README with no matching picture would pass, as the loop below would have
        // nothing to check.
        Assert.NotEmpty(shown);
        foreach (var picture in shown)
        {
            Assert.True(File.Exists(Path.Combine(root, "docs", "screenshots", picture)), $"docs/screenshots/{picture} is missing");
            Assert.Contains(picture, shot);
        }
    }
}
