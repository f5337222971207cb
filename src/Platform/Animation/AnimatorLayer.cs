namespace Platform.Animation;

/// <summary>
/// One state machine of a controller. Layers after the base one lay their pose over the layers
/// before them, on the channels their states move, by <see cref="Weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    private AnimatorState? defaultState;

    public AnimatorLayer(string name, float weight = 1f)
    {
        Name = name;
        Weight = weight;
    }

    public string Name { get; }

    public float Weight { get; set; }

    public List<AnimatorState> States { get; } = new();

    /// <summary>Checked before the current state's own transitions; they never lead into the state already playing.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>Where the layer starts; the first state unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (States.Count > 0 ? States[0] : null);
        set => defaultState = value;
    }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var state = new AnimatorState(name, motion);
        States.Add(state);
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }
}
