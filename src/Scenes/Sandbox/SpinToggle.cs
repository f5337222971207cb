using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Scenes.Sandbox;

/// <summary>The sandbox button's action: starts and stops the spinners and counts the presses.</summary>
public sealed class SpinToggle : Component
{
    public List<Spinner> Spinners { get; } = new();

    public Label? Status { get; set; }

    public int Presses { get; private set; }

    public void Toggle()
    {
        Presses++;
        foreach (var s in Spinners)
        {
            s.Spinning = !s.Spinning;
        }

        if (Status is not null)
        {
            Status.Text = string.Create(CultureInfo.InvariantCulture, $"Presses: {Presses}");
        }
    }
}
