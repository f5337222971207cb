using System.Collections;
using Game.missions;
using Waits = Platform.Engine.Wait;

namespace Game.ads;

/// <summary>
/// The HUD's friend-call button: it loads the shared rewarded video itself, is pressable while one
/// is loaded, and a reward calls the companion a second later and loads the next video.
/// </summary>
public class rewardedVideoCallFriend : RewardedVideoButton
{
    private static readonly Waits ReloadDelay = Waits.RealSeconds(5f);

    public void Calling() => CallingCompanion.instacne?.Calling();

    protected override void Rewarded()
    {
        CallLater(nameof(Calling), 1f);
        StartRoutine(LoadNextRewardedVideo());
    }

    private IEnumerator LoadNextRewardedVideo()
    {
        yield return ReloadDelay;
        RequestRewardedVideo();
    }
}
