/*
 * Polls the Attack button in OnFrame and starts the swing before it looks at the dummy, so a press
 * with nothing in reach still animates; CallLater then runs EndSwing and StandUp to undo what the
 * press began.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.UI;

namespace Scenes.Playground;

/// <summary>On the hero: "Attack" swings the arms and, with the dummy in reach, knocks it down for three seconds.</summary>
public sealed class PlaygroundDirector : Component
{
    public Ragdoll? Dummy;
    public float Reach = 2.2f;
    public float Force = 180f;

    protected override void OnFrame()
    {
        if (!TouchControls.GetButtonDown("Attack"))
        {
            return;
        }

        GameObject.GetComponent<Animator>()?.SetBool("Attack", true);
        CallLater(nameof(EndSwing), 0.5f);
        // A dummy already limp is left alone, so a press during its fall adds neither a hit nor
        // another StandUp.
        if (Dummy is null || !Dummy.Is() || Dummy.IsRagdoll)
        {
            return;
        }

        var towards = Dummy.Transform.Position - Transform.Position;
        towards.Y = 0f;
        if (towards.Length() > Reach)
        {
            return;
        }

        // Normalizing a zero vector would give NaN, so a dummy within 0.01 units is pushed the way
        // the hero faces.
        var push = towards.LengthSquared() > 1e-4f ? Vector3.Normalize(towards) : Transform.Forward;
        Dummy.Hit((push + new Vector3(0f, 0.3f, 0f)) * Force);
        Haptics.Pulse(HapticKind.Warning);
        CallLater(nameof(StandUp), 3f);
    }

    private void EndSwing() => GameObject.GetComponent<Animator>()?.SetBool("Attack", false);

    private void StandUp()
    {
        if (Dummy.Is())
        {
            Dummy.SetRagdoll(false);
        }
    }
}
