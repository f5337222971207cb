using Platform.Engine;

namespace Game.ads;

/// <summary>The gameplay banner of its own ad unit: each flag says whether enabling or disabling the object shows it or hides it.</summary>
public class BannerGamePlayEnable : Component
{
    public string ID = "";
    public bool EnableCheck;
    public bool DisableCheck;

    protected override void OnEnable() => Apply(EnableCheck);

    protected override void OnDisable() => Apply(DisableCheck);

    private void Apply(bool show)
    {
        if (AdsPlugin.Instance is not { } ads)
        {
            return;
        }

        if (show)
        {
            ads.requestGameBanner(ID);
            ads.showGameBanner(ID);
        }
        else
        {
            ads.hideGameBanner(ID);
        }
    }
}
