using System.Collections;
using Platform.Engine;
using Platform.UI;

namespace Scenes.Frontend;

/// <summary>
/// A short cover between two pages of one screen: shown, it fills its bar over <see cref="Seconds"/>,
/// then swaps the pages and hides itself.
/// </summary>
public sealed class PageSwitch : Component
{
    public GameObject? Show;
    public GameObject? Hide;
    public Image? Bar;
    public float Seconds = 0.4f;

    protected override void OnEnable() => StartRoutine(Cover());

    private IEnumerator Cover()
    {
        for (var t = 0f; t < Seconds; t += Time.Delta)
        {
            if (Bar.Is())
            {
                Bar.FillAmount = Seconds > 0f ? t / Seconds : 1f;
            }

            yield return null;
        }

        if (Bar.Is())
        {
            Bar.FillAmount = 1f;
        }

        if (Hide.Is())
        {
            Hide.SetActive(false);
        }

        if (Show.Is())
        {
            Show.SetActive(true);
        }

        GameObject.SetActive(false);
    }
}
