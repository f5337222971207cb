using System.Numerics;

namespace Platform.Animation;

/// <summary>Where one layer of one animator is: the current state, the state (or frozen pose) fading out, a queued jump.</summary>
internal sealed class LayerPlayback
{
    public const int NoSource = -1;
    public const int SnapshotSource = -2;

    public LayerPlayback(int index, AnimatorLayer layer, StatePlan[] states, TransitionPlan[] any, int defaultState, int[] mask, int channelCount)
    {
        Index = index;
        Name = layer.Name;
        Weight = layer.Weight;
        States = states;
        Any = any;
        Default = defaultState;
        Mask = mask;
        Snapshot = new Vector4[channelCount];
        Current = defaultState;
        for (var i = 0; i < states.Length; i++)
        {
            StateIndex.TryAdd(states[i].Name, i);
        }
    }

    public int Index { get; }

    public string Name { get; }

    public float Weight { get; set; }

    public StatePlan[] States { get; }

    public TransitionPlan[] Any { get; }

    public int Default { get; }

    /// <summary>The channels any state of this layer moves.</summary>
    public int[] Mask { get; }

    public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);

    public Vector4[] Snapshot { get; }

    public bool HasStates => States.Length > 0;

    public bool NeedsEnter { get; set; } = true;

    public int Current { get; set; }

    public double CurrentTime { get; set; }

    /// <summary>Not yet advanced since it started, so a marker at time 0 still fires.</summary>
    public bool CurrentFromStart { get; set; } = true;

    public int Source { get; set; } = NoSource;

    public double SourceTime { get; set; }

    public bool SourceFromStart { get; set; }

    public bool Fading { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; set; }

    public int PendingState { get; set; } = -1;

    public float PendingFade { get; set; }

    public float FadeWeight => FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 1f;
}
