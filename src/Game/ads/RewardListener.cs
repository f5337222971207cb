using Platform.Services;

namespace Game.ads;

/// <summary>
/// A reward button's one subscription to the shared video: a second press does not subscribe twice,
/// so a reward runs the button's step once, and the button drops it when it goes away.
/// </summary>
internal struct RewardListener
{
    private AdRewardedVideo? video;
    private EventHandler<AdReward>? handler;

    public void Join(AdRewardedVideo? to, EventHandler<AdReward> onReward)
    {
        if (to is null || video is not null)
        {
            return;
        }

        video = to;
        handler = onReward;
        to.Rewarded += onReward;
    }

    public void Drop()
    {
        if (video is not null && handler is not null)
        {
            video.Rewarded -= handler;
        }

        video = null;
        handler = null;
    }
}
