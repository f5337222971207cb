/*
 * Checks what nested widget groups do to the things beneath them: opacity, blocking of touches and
 * the cost of a fade. Scenes nest one full-screen group in another, so a result depends on both.
 * Opacity is read from the draw list, and blocking from which button hears a tap.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class GroupTests
{
    /// <summary>
    /// Alpha is clamped before it is multiplied: 2 and -1 become 1 and 0, giving 0. A group that
    /// ignores its parents starts afresh, so 0.5 above 0.8 draws 0.8.
    /// </summary>
    public static TheoryData<float, float, bool, float> Alphas => new()
    {
        // outer, inner, inner ignores parents -> alpha drawn
        { 1f, 1f, false, 1f },
        { 0.5f, 0.5f, false, 0.25f },
        { 0f, 1f, false, 0f },
        { 0.5f, 0.8f, true, 0.8f },
        { 2f, -1f, false, 0f }, // kept in 0..1
    };

    [Theory]
    [MemberData(nameof(Alphas))]
    public void Opacity_multiplies_down_nested_groups(float outer, float inner, bool ignoreParents, float drawn)
    {
        using var host = UiScene.Host(() =>
        {
            var a = UiScene.Box("Outer", UiScene.Canvas(), 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            a.Alpha = outer;
            var b = UiScene.Box("Inner", a, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            b.Alpha = inner;
            b.IgnoreParentGroups = ignoreParents;
            UiScene.Panel("Image", b, 10, 10, 100, 100);
        });
        host.Step();
        var commands = new List<UiDrawCommand>();

        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);

        // An invisible image makes no command, so an empty list counts as alpha 0.
        Assert.Equal(drawn, commands.Count == 0 ? 0f : commands[0].Color.A, 4);
    }

    /// <summary>
    /// Both buttons sit at the same place and "Inside" is made later, so it lies on top and gets
    /// the tap unless a group lets it through to "Behind".
    /// </summary>
    [Theory]
    [InlineData(true, true, "Inside")]
    [InlineData(false, true, "Behind")] // an outer group letting touches through lets the whole tree through
    [InlineData(true, false, "Behind")]
    public void Touches_are_blocked_only_while_every_group_above_blocks(bool outerBlocks, bool innerBlocks, string expected)
    {
        var clicked = new List<string>();
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            UiScene.Button("Behind", canvas, 100, 100).OnClick.AddListener(() => clicked.Add("Behind"));
            var outer = UiScene.Box("Outer", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            outer.BlocksTouches = outerBlocks;
            var inner = UiScene.Box("Inner", outer, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            inner.BlocksTouches = innerBlocks;
            UiScene.Button("Inside", inner, 100, 100).OnClick.AddListener(() => clicked.Add("Inside"));
        });
        host.Step();

        host.Tap(150, 150);

        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void A_fader_writing_its_group_every_frame_allocates_nothing() => SteadyAllocations.OnOwnThread(() =>
    {
        WidgetGroup fader = null!;
        using var host = UiScene.Host(() =>
        {
            fader = UiScene.Box("Fader", UiScene.Canvas(), 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            UiScene.Panel("Flash", fader, 0, 0, 1920, 1080, target: true);
        });
        host.Step(2);
        var ui = host.Core.GetSystem<UiSystem>();
        var commands = new List<UiDrawCommand>(16);

        // Every round is one whole fade, its last step drawn last.
        var allocated = SteadyAllocations.PerRound(
            frame =>
            {
                // Counts from the end of the warm-up, so the measured round runs from step 0 to
                // 29. In C# the remainder of a negative number is negative; adding 30 keeps the
                // step at 0 or above for a warm-up of up to 30 frames.
                var step = (frame - SteadyAllocations.WarmUpFrames + 30) % 30;
                // Runs from 1 down to 1/30 and never reaches 0, so the last frame still has a
                // command for the check below to read.
                fader.Alpha = 1f - (step / 30f);
                fader.BlocksTouches = step < 29;
                commands.Clear();
                ui.BuildDrawList(commands);
            },
            30);

        Assert.Equal(0, allocated);
        Assert.Equal(1f / 30f, commands[0].Color.A, 4);
    });
}
