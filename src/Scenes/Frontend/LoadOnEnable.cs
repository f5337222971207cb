using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Scenes.Frontend;

/// <summary>
/// A loading screen that loads its scene in the background as soon as it is shown, with a bar and a
/// percentage. Buttons that share one loading screen but lead to different scenes name theirs with
/// <see cref="SetScene"/> before switching it on.
/// </summary>
public sealed class LoadOnEnable : Component
{
    public string SceneName = "Game";
    public Image? Bar;
    public Label? Percent;

    private SceneLoad? load;
    private int shown = -1;

    public void SetScene(string name) => SceneName = name;

    protected override void OnEnable()
    {
        load = SceneLoading.LoadInBackground(SceneName);
        shown = -1;
        Show(0f);
    }

    protected override void OnFrame()
    {
        if (load is { IsDone: false })
        {
            Show(Math.Clamp(load.Progress / 0.9f, 0f, 1f));
        }
    }

    private void Show(float fill)
    {
        if (Bar.Is())
        {
            Bar.FillAmount = fill;
        }

        // The label is rewritten only when the whole percentage moves.
        var percent = (int)MathF.Round(fill * 100f);
        if (Percent.Is() && percent != shown)
        {
            shown = percent;
            Percent.Text = percent.ToString("00", CultureInfo.InvariantCulture) + "%";
        }
    }
}
