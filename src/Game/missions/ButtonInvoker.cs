using Platform.Engine;
using Platform.UI;

namespace Game.missions;

/// <summary>Presses a UI button from a scene event, whether it is shown or not.</summary>
public class ButtonInvoker : Component
{
    public Button? Button;

    public void OnClickInvokeButtton()
    {
        if (Button.Is())
        {
            Button.OnClick.Invoke();
        }
    }
}
