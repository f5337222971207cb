using Game.core;
using Game.frontend;
using Platform.Engine;

namespace Game.ads;

/// <summary>
/// The shop's watch-video button: it loads the shared rewarded video itself, and a reward unlocks
/// the character on show for this visit only; nothing is stored.
/// </summary>
public class unlockforsessionRewarded : RewardedVideoButton
{
    public bool check = true;

    protected override bool Offered => check;

    protected override void Shown() => check = false;

    protected override void Rewarded()
    {
        if (PlayerSelection.instance is { } shop && shop.Is())
        {
            SetActive(shop.BuyBtn, false);
            SetActive(shop.WatchVideoBtn, false);
            SetActive(shop.SelectBtn, true);
            if (shop.PriceText.Is())
            {
                shop.PriceText.Text = "Unlocked";
            }
        }

        AudioManager.instance?.PlaySound("button");
    }

    private static void SetActive(GameObject? target, bool on)
    {
        if (target.Is())
        {
            target.SetActive(on);
        }
    }
}
