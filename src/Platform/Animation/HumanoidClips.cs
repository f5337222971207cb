using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Poses for our primitive characters, as tables of keys on the parts "Hips", "Torso", "Head",
/// "ArmL", "ArmR", "LegL", "LegR" (found by name anywhere below the animator). Limbs pivot at their
/// joint and hang down; Hips carries the rest of the body. Keys are offsets from the rest pose:
/// rotations in Euler degrees, Hips positions in body heights.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Body speed in metres per second; with the bools "Walk" and "Run" it picks idle, walk and run.</summary>
    public const string Speed = "Speed";

    public const float WalkAbove = 0.1f;

    public const float RunAbove = 4f;

    /// <summary>The bool parameters of <see cref="CreateController"/>.</summary>
    public static readonly IReadOnlyList<string> Bools = ["Attack", "AttackLeft", "AttackRight", "Jump", "Death", "TakingDamage", "Damaged", "calling", "Walk", "Run"];

    public static readonly IReadOnlyList<string> Parts = ["Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR"];

    /// <summary>Name, seconds, loops, then rows: part, 'r' rotation or 'p' position, keys as time, x, y, z.</summary>
    private static readonly Pose[] Poses =
    [
        new("Idle", 2f, true,
            new("Torso", 'r', 0, 0, 0, 0, 1, 2, 0, 0, 2, 0, 0, 0),
            new("ArmL", 'r', 0, 0, 0, 5, 1, 0, 0, 8, 2, 0, 0, 5),
            new("ArmR", 'r', 0, 0, 0, -5, 1, 0, 0, -8, 2, 0, 0, -5),
            new("Hips", 'p', 0, 0, 0, 0, 1, 0, -0.005f, 0, 2, 0, 0, 0)),
        new("Walk", 1f, true,
            new("LegL", 'r', 0, 25, 0, 0, 0.5f, -25, 0, 0, 1, 25, 0, 0),
            new("LegR", 'r', 0, -25, 0, 0, 0.5f, 25, 0, 0, 1, -25, 0, 0),
            new("ArmL", 'r', 0, -20, 0, 5, 0.5f, 20, 0, 5, 1, -20, 0, 5),
            new("ArmR", 'r', 0, 20, 0, -5, 0.5f, -20, 0, -5, 1, 20, 0, -5),
            new("Hips", 'p', 0, 0, 0, 0, 0.25f, 0, 0.01f, 0, 0.5f, 0, 0, 0, 0.75f, 0, 0.01f, 0, 1, 0, 0, 0)),
        new("Run", 0.6f, true,
            new("LegL", 'r', 0, 45, 0, 0, 0.3f, -45, 0, 0, 0.6f, 45, 0, 0),
            new("LegR", 'r', 0, -45, 0, 0, 0.3f, 45, 0, 0, 0.6f, -45, 0, 0),
            new("ArmL", 'r', 0, -40, 0, 8, 0.3f, 40, 0, 8, 0.6f, -40, 0, 8),
            new("ArmR", 'r', 0, 40, 0, -8, 0.3f, -40, 0, -8, 0.6f, 40, 0, -8),
            new("Torso", 'r', 0, 10, 0, 0),
            new("Hips", 'p', 0, 0, 0, 0, 0.15f, 0, 0.02f, 0, 0.3f, 0, 0, 0, 0.45f, 0, 0.02f, 0, 0.6f, 0, 0, 0)),
        new("Attack", 0.6f, false,
            new("ArmR", 'r', 0, 0, 0, 0, 0.2f, -150, 0, -10, 0.4f, 30, 0, 0, 0.6f, 0, 0, 0),
            new("ArmL", 'r', 0, 0, 0, 0, 0.4f, -30, 0, 0, 0.6f, 0, 0, 0),
            new("Torso", 'r', 0, 0, 0, 0, 0.2f, 0, -20, 0, 0.4f, 5, 25, 0, 0.6f, 0, 0, 0)),
        new("AttackLeft", 0.6f, false,
            new("ArmL", 'r', 0, 0, 0, 0, 0.2f, -90, -60, 0, 0.4f, -90, 40, 0, 0.6f, 0, 0, 0),
            new("Torso", 'r', 0, 0, 0, 0, 0.2f, 0, -20, 0, 0.4f, 0, 25, 0, 0.6f, 0, 0, 0)),
        new("AttackRight", 0.6f, false,
            new("ArmR", 'r', 0, 0, 0, 0, 0.2f, -90, 60, 0, 0.4f, -90, -40, 0, 0.6f, 0, 0, 0),
            new("Torso", 'r', 0, 0, 0, 0, 0.2f, 0, 20, 0, 0.4f, 0, -25, 0, 0.6f, 0, 0, 0)),
        new("Jump", 0.8f, false,
            new("LegL", 'r', 0, 0, 0, 0, 0.2f, -50, 0, 0, 0.8f, -20, 0, 0),
            new("LegR", 'r', 0, 0, 0, 0, 0.2f, -30, 0, 0, 0.8f, -10, 0, 0),
            new("ArmL", 'r', 0, 0, 0, 0, 0.2f, -160, 0, 10, 0.8f, -120, 0, 10),
            new("ArmR", 'r', 0, 0, 0, 0, 0.2f, -160, 0, -10, 0.8f, -120, 0, -10),
            new("Torso", 'r', 0, 0, 0, 0, 0.2f, -5, 0, 0)),
        new("Death", 1f, false,
            new("Hips", 'r', 0, 0, 0, 0, 0.6f, -90, 0, 0),
            new("Hips", 'p', 0, 0, 0, 0, 0.6f, 0, -0.4f, 0, 1, 0, -0.42f, 0),
            new("ArmL", 'r', 0, 0, 0, 0, 0.6f, 0, 0, 60),
            new("ArmR", 'r', 0, 0, 0, 0, 0.6f, 0, 0, -60),
            new("Head", 'r', 0, 0, 0, 0, 0.6f, 0, 30, 0)),
        new("Damaged", 0.4f, false,
            new("Torso", 'r', 0, 0, 0, 0, 0.1f, -20, 0, 0, 0.4f, 0, 0, 0),
            new("Head", 'r', 0, 0, 0, 0, 0.1f, -15, 0, 0, 0.4f, 0, 0, 0),
            new("Hips", 'p', 0, 0, 0, 0, 0.1f, 0, -0.02f, -0.02f, 0.4f, 0, 0, 0)),
        new("Damaged_Left", 0.5f, false,
            new("Torso", 'r', 0, 0, 0, 0, 0.1f, 0, 20, 15, 0.5f, 0, 0, 0),
            new("Head", 'r', 0, 0, 0, 0, 0.1f, 0, 0, 10, 0.5f, 0, 0, 0),
            new("ArmL", 'r', 0, 0, 0, 0, 0.1f, -40, 0, 20, 0.5f, 0, 0, 0)),
        new("Calling", 1f, true,
            new("ArmR", 'r', 0, -140, 0, -20, 0.5f, -150, 0, -25, 1, -140, 0, -20),
            new("ArmL", 'r', 0, -140, 0, 20, 0.5f, -150, 0, 25, 1, -140, 0, 20),
            new("Head", 'r', 0, -15, 0, 0)),
    ];

    public static IEnumerable<string> PoseNames
    {
        get
        {
            foreach (var p in Poses)
            {
                yield return p.Name;
            }
        }
    }

    /// <summary>A fresh clip of a pose for a body <paramref name="height"/> metres tall (add events to it freely).</summary>
    public static AnimationClip Clip(string pose, float height = 1.8f)
    {
        foreach (var p in Poses)
        {
            if (p.Name == pose)
            {
                return p.Build(height);
            }
        }

        throw new ArgumentException($"No humanoid pose \"{pose}\".", nameof(pose));
    }

    /// <summary>
    /// Walk while "Walk" is set or <see cref="Speed"/> is above <see cref="WalkAbove"/>, run while
    /// "Run" is set or the speed is above <see cref="RunAbove"/>, else idle; from any state: "Death" to Death, "Damaged" to
    /// Damaged_Left (which clears "Damaged" on entry), "TakingDamage" to Damaged, "Jump" to Jump
    /// (until cleared), "Attack"/"AttackLeft"/"AttackRight" to their one-shot swings (again each time
    /// one ends while the flag holds), "calling" to Calling (until cleared). Death blocks the rest
    /// until "Death" is cleared.
    /// </summary>
    public static AnimatorController CreateController(float height = 1.8f, string name = "Humanoid")
    {
        var c = new AnimatorController(name);
        foreach (var b in Bools)
        {
            c.AddBool(b);
        }

        c.AddFloat(Speed);
        var layer = c.BaseLayer;
        AnimatorState Add(string pose) => layer.AddState(pose, Clip(pose, height));
        var idle = Add("Idle");
        var walk = Add("Walk");
        var run = Add("Run");
        idle.AddTransition(run).When("Run").Fade(0.2f);
        idle.AddTransition(walk).When("Walk").Fade(0.2f);
        idle.AddTransition(walk).WhenAbove(Speed, WalkAbove).Fade(0.2f);
        walk.AddTransition(run).When("Run").Fade(0.2f);
        walk.AddTransition(run).WhenAbove(Speed, RunAbove).Fade(0.2f);
        walk.AddTransition(idle).When("Walk", false).WhenBelow(Speed, WalkAbove).Fade(0.2f);
        run.AddTransition(idle).When("Run", false).When("Walk", false).WhenBelow(Speed, WalkAbove).Fade(0.2f);
        run.AddTransition(walk).When("Run", false).WhenBelow(Speed, RunAbove).Fade(0.2f);

        var death = Add("Death");
        layer.AddAnyStateTransition(death).When("Death").Fade(0.15f);
        death.AddTransition(idle).When("Death", false).Fade(0.2f);

        var hitLeft = Add("Damaged_Left");
        hitLeft.AddBehaviour(static () => new SetBoolBehaviour("Damaged", false));
        Alive(layer.AddAnyStateTransition(hitLeft).When("Damaged")).Fade(0.05f);
        hitLeft.AddTransition(idle).AtExitTime(1f).Fade(0.15f);

        var hit = Add("Damaged");
        Alive(layer.AddAnyStateTransition(hit).When("TakingDamage")).Fade(0.05f);
        hit.AddTransition(idle).AtExitTime(1f).Fade(0.15f);

        var jump = Add("Jump");
        Alive(layer.AddAnyStateTransition(jump).When("Jump")).Fade(0.1f);
        jump.AddTransition(idle).When("Jump", false).Fade(0.15f);

        foreach (var attack in (ReadOnlySpan<string>)["Attack", "AttackLeft", "AttackRight"])
        {
            var state = Add(attack);
            Alive(layer.AddAnyStateTransition(state).When(attack)).Fade(0.05f);
            state.AddTransition(idle).AtExitTime(1f).Fade(0.1f);
        }

        var calling = Add("Calling");
        Alive(layer.AddAnyStateTransition(calling).When("calling")).Fade(0.15f);
        calling.AddTransition(idle).When("calling", false).Fade(0.15f);
        return c;
    }

    private static AnimatorTransition Alive(AnimatorTransition t) => t.When("Death", false);

    private sealed class Pose
    {
        private readonly Row[] rows;

        public Pose(string name, float length, bool loop, params Row[] rows)
        {
            Name = name;
            Length = length;
            Loop = loop;
            this.rows = rows;
        }

        public string Name { get; }

        public float Length { get; }

        public bool Loop { get; }

        public AnimationClip Build(float height)
        {
            var clip = new AnimationClip(Name, Loop, relativeToRest: true);
            foreach (var row in rows)
            {
                var n = row.Keys.Length / 4;
                var keys = new (float, Vector3)[n];
                var scale = row.Kind == 'p' ? height : 1f;
                for (var i = 0; i < n; i++)
                {
                    var k = row.Keys.AsSpan(i * 4, 4);
                    keys[i] = (k[0], new Vector3(k[1], k[2], k[3]) * scale);
                }

                if (row.Kind == 'p')
                {
                    clip.Position(row.Part, keys);
                }
                else
                {
                    clip.Rotation(row.Part, keys);
                }
            }

            clip.Length = Length;
            return clip;
        }
    }

    private sealed class Row
    {
        public Row(string part, char kind, params float[] keys)
        {
            if (keys.Length == 0 || keys.Length % 4 != 0)
            {
                throw new ArgumentException($"{part}: keys come in fours (time, x, y, z).", nameof(keys));
            }

            Part = part;
            Kind = kind;
            Keys = keys;
        }

        public string Part { get; }

        public char Kind { get; }

        public float[] Keys { get; }
    }
}
