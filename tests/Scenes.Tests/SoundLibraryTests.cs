/*
 * Checks the clips of the sound library against one table of names with their shortest and longest
 * lengths. The table feeds the per-sound test and is also the expected list of names, so a clip
 * added to the library needs a row here too.
 */
using Scenes.Art;

namespace Scenes.Tests;

public sealed class SoundLibraryTests
{
    public static TheoryData<string, float, float> Sounds => new()
    {
        { "BG", 8f, 40f },
        { "battle", 5f, 30f },
        { "button", 0.02f, 0.5f },
        { "continue", 0.1f, 1f },
        { "attack", 0.05f, 1f },
        { "jump", 0.05f, 1f },
        { "coin", 0.05f, 1f },
        { "water", 0.1f, 1f },
        { "tounge", 0.05f, 1f },
        { "posion", 0.1f, 1.5f },
        { "heal", 0.1f, 1.5f },
        { "cry", 0.1f, 1.5f },
        { "camera", 0.05f, 1f },
        { "calling", 0.1f, 2f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_game_sound_is_made_once_audible_and_ends_in_silence(string name, float shortest, float longest)
    {
        var clip = SoundLibrary.Get(name);

        Assert.NotNull(clip);
        // A second Get must hand back the same instance, not an equal clip made anew.
        Assert.Same(clip, SoundLibrary.Get(name));
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);

        var peak = 0;
        foreach (var s in clip.Samples)
        {
            // Widened to int first, because Math.Abs throws for the short -32768; as an int it
            // gives 32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // The integer division gives 3276, so the loudest sample must lie above that, about a
        // tenth of full scale.
        Assert.True(peak > short.MaxValue / 10, $"{name} peaks at {peak}");

        // Music loops and effects restart: a sample far from zero at the end would click.
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, short.MaxValue / 50);
    }

    [Fact]
    public void The_library_holds_exactly_the_game_s_names()
    {
        var expected = new List<string>();
        foreach (var row in Sounds)
        {
            expected.Add((string)row[0]);
        }

        Assert.Equal(expected, SoundLibrary.Clips.Names);
    }
}
