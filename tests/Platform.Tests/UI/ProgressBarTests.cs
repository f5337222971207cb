/*
 * Checks that a ProgressBar keeps its value within 0 to 1 and draws a fill of matching width, and
 * that GameObject.Find does not accept a name that is merely a prefix of the one asked for.
 */
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

public class ProgressBarTests
{
    [Theory]
    [InlineData(0.79f, 0.79f)]
    [InlineData(1.15f, 1f)] // health above 100 shows a full bar
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_health_bar_is_found_by_name_and_keeps_its_value_in_range(float written, float read)
    {
        using var host = UiScene.Host(() =>
        {
            var bar = UiScene.Box("HealthBarr", UiScene.Canvas(), 100, 100, 400, 40).GameObject.AddComponent<ProgressBar>();
            // Starts at a value no row expects, so a write that was ignored instead of clamped
            // would read 0.5 and fail.
            bar.Value = 0.5f;
        });
        host.Step();

        var found = GameObject.Find("HealthBarr")!.GetComponent<ProgressBar>()!;
        found.Value = written;

        Assert.Equal(read, found.Value);
        var commands = new List<UiDrawCommand>();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        Assert.Equal(400f, commands[0].Width);
        // The first command stays 400 wide whatever the value. The fill follows it, 400 * 0.79 =
        // 316 for the first row, and at zero there is no fill command.
        if (read > 0f)
        {
            Assert.Equal(400f * read, commands[1].Width, 3);
            Assert.Equal(found.FillColor, commands[1].Color);
        }
        else
        {
            Assert.Single(commands);
        }
    }

    [Fact]
    public void No_object_by_that_name_finds_nothing()
    {
        using var host = UiScene.Host(() => UiScene.Box("HealthBar", UiScene.Canvas(), 0, 0, 10, 10).GameObject.AddComponent<ProgressBar>());
        host.Step();

        Assert.Null(GameObject.Find("HealthBarr"));
    }
}
