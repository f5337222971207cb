namespace Platform.Animation;

/// <summary>
/// A named state of a layer: the motion it plays, at what speed, whether it wraps, its transitions
/// (checked in order) and the behaviours each animator gets a fresh instance of.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Motion = motion;
        Loop = motion?.Loop ?? false;
    }

    public string Name { get; }

    /// <summary>None: the state moves nothing (its channels rest) and lasts one second.</summary>
    public Motion? Motion { get; set; }

    /// <summary>Multiplies the animator's speed; below 0 counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that further multiplies the speed (a walk cycle paced by how fast the body moves).</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Taken from the motion when the state is made.</summary>
    public bool Loop { get; set; }

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Factories: each animator makes its own instances when it binds the controller.</summary>
    public List<Func<StateBehaviour>> Behaviours { get; } = new();

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Behaviours.Add(factory);
        return this;
    }

    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new() => AddBehaviour(static () => new T());

    public override string ToString() => Name;
}
