/*
 * Drives the demo as a small state machine: OnFrame counts down wait, then acts on phase for the
 * villager at index next. Phase 0 walks into place, 1 fires the tongue, and 2 drags until the
 * villager is no longer a ragdoll, then moves on to the next. WalkTo, Face and Pace move, turn and
 * animate the hero, and rely on OnFrame having checked Hero first. OnAfterFrame places the camera.
 */
using System.Globalization;
using System.Numerics;
using Game.combat;
using Game.core;
using Platform.Animation;
using Platform.Engine;
using Platform.UI;

namespace Scenes.Rescue;

/// <summary>
/// Plays the rescue by itself: the hero walks up behind each villager, fires the tongue, drags the
/// limp villager into the safe zone and goes for the next; the camera trails the hero.
/// </summary>
public sealed class RescueDirector : Component
{
    private const float Speed = 3f;

    private int phase;
    private int next;
    private float wait = 1f;
    /// <summary>
    /// No count of zero or more equals -1, so the first frame with a label writes the text.
    /// </summary>
    private int shownCoins = -1;

    public Transform? Hero { get; set; }

    public Transform? Camera { get; set; }

    public Button? TongueButton { get; set; }

    public GameObject? DetachButton { get; set; }

    public Label? CoinsText { get; set; }

    public Vector3 Zone { get; set; }

    public List<ConvertToRagdoll> Villagers { get; } = new();

    protected override void OnFrame()
    {
        ShowCoins();
        if (!Hero.Is() || GrapplingHook.instance is not { } hook || !hook.Is())
        {
            return;
        }

        if (wait > 0f)
        {
            wait -= Time.Delta;
            Pace(0f);
            return;
        }

        if (next >= Villagers.Count)
        {
            Pace(0f);
            return;
        }

        var villager = Villagers[next];
        var at = villager.Transform.Position;
        // Unit direction from the zone to the villager. For a villager at z = 6 and the zone at z
        // = -12 it is (0, 0, 1), so the hero stops at z = 3.8.
        var away = Flat(at - Zone);
        switch (phase)
        {
            case 0:
                // Stand on the zone's side of the villager, facing it, so the drag pulls it toward the zone.
                if (WalkTo(at - (away * 2.2f), Speed))
                {
                    Face(at);
                    phase = 1;
                    wait = 0.6f;
                }

                break;
            case 1:
                if (hook.Target == villager.GameObject && TongueButton.Is() && TongueButton.GameObject.ActiveInHierarchy)
                {
                    TongueButton.OnClick.Invoke();
                    phase = 2;
                    // Gives the tongue time to land, because phase 2 takes a villager that is not
                    // a ragdoll as delivered.
                    wait = 0.8f;
                }
                else
                {
                    // Wrong target or hidden button: phase 0 brings the hero back into place,
                    // faces the villager again and allows another try after 0.6 seconds.
                    phase = 0;
                }

                break;
            default:
                if (!villager._ToRagdoll)
                {
                    // The zone let go of the rope: the HUD offers the tongue again.
                    if (TongueButton.Is())
                    {
                        TongueButton.GameObject.SetActive(true);
                    }

                    if (DetachButton.Is())
                    {
                        DetachButton.SetActive(false);
                    }

                    next++;
                    phase = 0;
                    wait = 1.5f;
                    break;
                }

                // Aims 6 units past the zone, at z = -18 for a villager due north, so that the one
                // trailing behind gets inside before the hero stops.
                WalkTo(Zone + (Flat(Zone - at) * 6f), Speed);
                break;
        }
    }

    protected override void OnAfterFrame()
    {
        if (Hero.Is() && Camera.Is())
        {
            // The offset is in world space, so the camera doesn't swing when the hero turns.
            Camera.Position = Hero.Position + new Vector3(0f, 7f, -9f);
            Camera.LookAt(Hero.Position + new Vector3(0f, 1f, 0f));
        }
    }

    private bool WalkTo(Vector3 point, float speed)
    {
        var hero = Hero!;
        var to = point - hero.Position;
        to.Y = 0f;
        var step = speed * Time.Delta;
        // Within one step, 0.05 units at 60 frames a second, the hero snaps to the point; a full
        // step would overshoot it.
        if (to.Length() <= step)
        {
            hero.Position = new Vector3(point.X, hero.Position.Y, point.Z);
            Pace(0f);
            return true;
        }

        var dir = Vector3.Normalize(to);
        hero.Position += dir * step;
        Face(hero.Position + dir);
        Pace(speed);
        return false;
    }

    private void Face(Vector3 point)
    {
        var hero = Hero!;
        var d = Flat(point - hero.Position);
        if (d != Vector3.Zero)
        {
            // The yaw is 0 towards +Z and 90 degrees towards +X.
            hero.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        }
    }

    private void Pace(float speed) => Hero!.GameObject.GetComponent<Animator>()?.SetFloat(HumanoidClips.Speed, speed);

    private void ShowCoins()
    {
        var coins = StoredSettings.GetInt(SettingKeys.Coins);
        if (coins != shownCoins && CoinsText.Is())
        {
            shownCoins = coins;
            CoinsText.Text = "Coins " + coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        // Near-zero input gives zero rather than NaN, which Face reads as no turn.
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
