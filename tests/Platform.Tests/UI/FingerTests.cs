/*
 * Checks that the question whether a pointer is over the UI is answered per finger, with mouse and
 * with touch input.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class FingerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_UI_is_asked_per_finger(bool touch)
    {
        using var host = UiScene.Host(() => UiScene.Button("Button", UiScene.Canvas(), 100, 100), touch: touch);
        host.Step();
        var ui = host.Core.GetSystem<UiSystem>();
        var seen = new List<string>();
        void Frame(float x, bool down)
        {
            host.Pointer(x, 150, down);
            // Finger 0 and the id -1 must agree, while 1 and 99 were never pressed and must answer
            // False.
            seen.Add($"{ui.IsPointerOverUI(0)} {ScreenUi.IsPointerOverUI(-1)} {ui.IsPointerOverUI(1)} {ui.IsPointerOverUI(99)}");
        }

        Frame(150, true); // on the button
        Frame(900, true); // dragged off, still the UI's
        // The release still belongs to the press that began on the button, so this frame answers
        // True as well.
        Frame(900, false);
        Frame(900, true); // on nothing

        Assert.Equal(
        [
            "True True False False",
            "True True False False",
            "True True False False",
            "False False False False",
        ],
            seen);
    }
}
