using System.Numerics;
using Game.ads;
using Game.core;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;

namespace Game.missions;

/// <summary>The hero calls a companion into the level: a pose, an effect, a shake, a sound and a message for 2 s.</summary>
public class CallingCompanion : Component
{
    public static CallingCompanion? instacne;

    public GameObject? CallingParticalsFx;
    public GameObject? CompanionSpawnpoint;
    public Template? CompanionPrefab;

    private static readonly Vector3 ShakeRange = new(2f, 0.09f, 0.09f);

    protected override void OnFirstFrame() => instacne = this;

    public void Calling()
    {
        // A call reaching the one of a scene that has gone would leave the hero stuck in the pose:
        // its ending goes with it.
        if (!this.Is())
        {
            Log.Warning("CallingCompanion: the companion call has gone with its scene; no friend comes");
            return;
        }

        PlayerAnimator()?.SetBool("calling", true);
        SetLookAt(false);
        if (CallingParticalsFx.Is())
        {
            CallingParticalsFx.SetActive(true);
        }

        // The copy is the level's from now on: nothing here keeps or removes it.
        if (CompanionPrefab is not null && CompanionSpawnpoint.Is())
        {
            var spawn = CompanionSpawnpoint.Transform;
            CompanionPrefab.Copy(spawn.Position, spawn.Rotation);
        }

        CameraShake.Shake(0.5f, ShakeRange, 0.75f);
        AudioManager.instance?.PlaySound("calling");
        if (UIManger.Instance is { } ui && ui.DialougeText.Is())
        {
            ui.DialougeText.Text = "You have called your friend";
        }

        BoxAnimator()?.SetBool("up", true);
        CallLater(nameof(CallingBack), 2f);
        Log.Info("Friend Called");
    }

    private void CallingBack()
    {
        PlayerAnimator()?.SetBool("calling", false);
        SetLookAt(true);
        if (CallingParticalsFx.Is())
        {
            CallingParticalsFx.SetActive(false);
        }

        BoxAnimator()?.SetBool("up", false);
        if (UIManger.Instance is { } ui && ui.Is())
        {
            if (ui.CallingBtn.Is() && ui.CallingBtn.GetComponent<rewardedVideoCallFriend>() is { } reward)
            {
                reward.Enabled = false;
            }
            else
            {
                Log.Warning($"{DisplayName}: the calling button has no {nameof(rewardedVideoCallFriend)} to switch off");
            }
        }
    }

    private static void SetLookAt(bool on)
    {
        if (GameManager.Instance?.Player is { } player && player.Is() && player.GameObject.GetComponent<HeadLookAt>() is { } look)
        {
            look.Enabled = on;
        }
    }

    private static Animator? PlayerAnimator() =>
        GameManager.Instance?.Player is { } player && player.Is() ? player.GameObject.GetComponent<Animator>() : null;

    private static Animator? BoxAnimator() =>
        UIManger.Instance?.DialougeBox is { } box && box.Is() ? box.GetComponent<Animator>() : null;
}
