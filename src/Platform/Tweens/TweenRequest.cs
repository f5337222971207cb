using System.Numerics;
using Platform.Engine;

namespace Platform.Tweens;

/// <summary>A move asked of <see cref="Tween.Move"/>, kept so tests can see it.</summary>
public readonly record struct TweenRequest(Transform Target, Vector3 From, Vector3 To, float Duration, Ease Ease);
