/*
 * Checks that toggling a button and hit-testing again allocates nothing once running steadily, and
 * that the toggle really changes which button is hit. The measured frames and the two checks after
 * them share one local function, whose frame number decides by parity whether the upper button is
 * on.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ReorderAllocationTests
{
    [Fact]
    public void Switching_a_button_off_and_on_and_hit_testing_again_allocates_nothing() => SteadyAllocations.OnOwnThread(() =>
    {
        Button below = null!;
        Button above = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            for (var i = 0; i < 8; i++)
            {
                UiScene.Button("Other" + i, canvas, 1000, i * 110);
            }

            below = UiScene.Button("Below", canvas, 10, 10);
            above = UiScene.Button("Above", canvas, 10, 10);
        });
        host.Step(2);
        var ui = host.Core.GetSystem<UiSystem>();
        var centre = new Vector2(110f, 60f);
        WidgetPart? Frame(int frame)
        {
            // Each switch re-registers the button, so the next hit-test sorts the parts again.
            above.Enabled = frame % 2 == 0;
            host.Step();
            return ui.TargetAt(centre);
        }

        Assert.Equal(0, SteadyAllocations.PerRound(frame => Frame(frame), 20));
        // An even number switches the upper button on and an odd one off, so 23 uncovers the lower
        // button at the same point.
        Assert.Same(above, Frame(22));
        Assert.Same(below, Frame(23));
    });
}
