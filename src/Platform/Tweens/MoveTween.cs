using System.Numerics;
using Platform.Engine;

namespace Platform.Tweens;

/// <summary>A pooled move of a transform's world position; its generation tells stale handles apart.</summary>
internal sealed class MoveTween
{
    public Transform Target = null!;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public Action? OnComplete;
    public int Generation;
    public bool Active;

    public void Finish()
    {
        Active = false;
        Generation++;
        Target = null!;
        OnComplete = null;
    }
}
