/*
 * Checks how a Label turns inline tags into draw commands and which text is left once the tags are
 * taken out. Tests build a one-scene host through UiScene.Host, step it, and then read the draw
 * list that UiSystem.BuildDrawList fills. Draw collects that list and Describe flattens a command
 * into a short string, so a table row can state its runs as plain text. The other tests cover
 * script presses by visible text, alpha multiplication, and redrawing without allocation when an
 * equal text is assigned again.
 */
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class RichTextTests
{
    // Label: white, size 40, at 1920 x 1080 (scale 1). Each run as "[text|#RRGGBBAA|size|b]".
    public static TheoryData<string, string> Texts => new()
    {
        { "00:10", "[00:10|#FFFFFFFF|40|]" },
        { "", "" },
        { "Coins <color=#FFD700>300</color>!", "[Coins |#FFFFFFFF|40|][300|#FFD700FF|40|][!|#FFFFFFFF|40|]" },
        { "<color=red>Danger</color>", "[Danger|#FF0000FF|40|]" },
        { "<COLOR=\"Lime\">go</color>", "[go|#00FF00FF|40|]" },
        { "<color=#F00>a</color><color=#00FF0080>b</color>", "[a|#FF0000FF|40|][b|#00FF0080|40|]" },
        { "<size=60>Big</size> small", "[Big|#FFFFFFFF|60|][ small|#FFFFFFFF|40|]" },
        { "<size=50%>half <size=200%>back</size></size>", "[half |#FFFFFFFF|20|][back|#FFFFFFFF|40|]" },
        { "<b>Bold</b> <i>it</i>", "[Bold|#FFFFFFFF|40|b][ it|#FFFFFFFF|40|]" },
        { "<color=yellow><size=20>x</size>y</color>z", "[x|#FFFF00FF|20|][y|#FFFF00FF|40|][z|#FFFFFFFF|40|]" },
        { "<color=red>never closed", "[never closed|#FF0000FF|40|]" },
        { "stray</color> end", "[stray end|#FFFFFFFF|40|]" },
        { "a<b></b>b", "[ab|#FFFFFFFF|40|]" },
        { "1 < 2 > 0", "[1 < 2 > 0|#FFFFFFFF|40|]" },
        { "<color=nope>x</color>", "[<color=nope>x|#FFFFFFFF|40|]" },
        { "<size=-3>x", "[<size=-3>x|#FFFFFFFF|40|]" },
        { "<unknown>tag", "[<unknown>tag|#FFFFFFFF|40|]" },
        { "line one\n<color=red>two</color>", "[line one\n|#FFFFFFFF|40|][two|#FF0000FF|40|]" },
    };

    /// <summary>
    /// Percent sizes apply to the enclosing size, so 50% of 40 gives 20 and a nested 200% gives 40
    /// again. An opening tag with a bad value stays visible as text, yet a closing tag without a
    /// match disappears. Neighbouring stretches that look the same come out as one run, as in
    /// "a&lt;b&gt;&lt;/b&gt;b", which gives "ab".
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Tags_split_the_text_into_runs_drawn_one_after_another(string text, string expected)
    {
        using var host = UiScene.Host(() => Label(text));
        host.Step();

        var commands = Draw(host);

        Assert.Equal(expected, string.Concat(commands.Select(Describe)));
        // Only the first run starts a text; later ones must be flagged as continuing it. The empty
        // text gives no commands, so the loop checks nothing there.
        for (var i = 0; i < commands.Count; i++)
        {
            Assert.Equal(i > 0, commands[i].Continues);
        }
    }

    [Fact]
    public void Shown_text_without_tags_is_what_reads_and_presses()
    {
        Label label = null!;
        var clicks = 0;
        using var host = UiScene.Host(
            () =>
            {
                var button = UiScene.Button("Shop", UiScene.Canvas(), 100, 100, label: "x");
                label = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
                // Replaces the "x" label before the script runs. The script then has to find the
                // button by "Buy now", although the tags split that phrase into two runs.
                label.Text = "<b><color=#FFD700>Buy</color> now</b>";
                button.OnClick.AddListener(() => clicks++);
            },
            script: "1 press \"Buy now\"\n");

        host.Step(4);

        Assert.Equal("Buy now", label.PlainText);
        Assert.Equal(1, clicks);

        label.RichText = false;
        Assert.Equal(label.Text, label.PlainText);
        // The button's background image is in the draw list too, hence the filter on text. A
        // single command carrying the raw string shows that the tags were not parsed.
        Assert.Equal(label.Text, Assert.Single(Draw(host), c => c.Kind == UiDrawKind.Text).Text);
    }

    [Fact]
    public void Runs_take_the_label_and_group_alpha()
    {
        using var host = UiScene.Host(() =>
        {
            var group = UiScene.Box("Fader", UiScene.Canvas(), 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            group.Alpha = 0.5f;
            var label = UiScene.Box("Text", group, 0, 0, 400, 60).GameObject.AddComponent<Label>();
            label.Color = new Color(1, 1, 1, 0.5f);
            label.Text = "a<color=#FF000080>b</color>";
        });
        host.Step();

        var commands = Draw(host);

        // Label alpha 0.5 times group alpha 0.5 gives 0.25.
        Assert.Equal(0.25f, commands[0].Color.A, 3);
        // The tag's alpha 80 is 128/255, about 0.502, so the product is about 0.1255; the
        // tolerance absorbs the gap to 0.125.
        Assert.Equal(0.125f, commands[1].Color.A, 0.002f);
    }

    [Fact]
    public void Rich_text_draws_without_allocating_once_parsed() => SteadyAllocations.OnOwnThread(() =>
    {
        var labels = new List<Label>();
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            for (var i = 0; i < 20; i++)
            {
                labels.Add(Label($"<color=#FFD700>{i}</color> <size=30>coins</size> <b>now</b>", canvas));
            }
        });
        host.Step();
        var ui = host.Core.GetSystem<UiSystem>();
        // Room for more than the 96 commands drawn here, so that growth of the list cannot count
        // as an allocation.
        var commands = new List<UiDrawCommand>(256);
        var timer = "<color=red>00:10</color>";

        // Equal texts as new strings, the way a countdown writes its label anew every frame.
        var fresh = new string[10];
        for (var i = 0; i < fresh.Length; i++)
        {
            fresh[i] = string.Concat("<color=red>", "00:10", "</color>");
            Assert.False(ReferenceEquals(timer, fresh[i]));
        }

        // Parses and draws the timer text once before measuring, because only later assignments of
        // an equal text have to be free of allocations.
        labels[0].Text = timer;
        ui.BuildDrawList(commands);

        var allocated = SteadyAllocations.PerRound(
            frame =>
            {
                labels[0].Text = fresh[frame % fresh.Length];
                commands.Clear();
                ui.BuildDrawList(commands);
            },
            fresh.Length);

        Assert.Equal(0, allocated);
        // Label 0 is now one red run. Each of the other 19 has five: number, space, "coins", space
        // and bold "now".
        Assert.Equal((19 * 5) + 1, commands.Count);
    });

    /// <summary>
    /// Size 40 is what the expected strings count on. Without a canvas argument the label gets a
    /// new canvas of its own.
    /// </summary>
    private static Label Label(string text, Canvas? canvas = null)
    {
        var label = UiScene.Box("Text", canvas ?? UiScene.Canvas(), 0, 0, 800, 60).GameObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = text;
        return label;
    }

    private static List<UiDrawCommand> Draw(Platform.Hosting.HeadlessHost host)
    {
        var commands = new List<UiDrawCommand>();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        return commands;
    }

    private static string Describe(UiDrawCommand c)
    {
        // Rounds instead of truncating, so a channel stored as 128/255 reads back as 80 in hex
        // even if the float lands just below 128.
        static int B(float v) => (int)MathF.Round(v * 255f);
        var color = $"#{B(c.Color.R):X2}{B(c.Color.G):X2}{B(c.Color.B):X2}{B(c.Color.A):X2}";
        return $"[{c.Text}|{color}|{c.FontSize:0.##}|{(c.Bold ? "b" : string.Empty)}]";
    }
}
