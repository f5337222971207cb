using System.Numerics;

namespace Platform.Cameras;

/// <summary>A shake someone asked for, kept so tests can see it; <see cref="Started"/> is false when it was ignored.</summary>
public readonly record struct ShakeRequest(float Duration, Vector3 Range, float DecayStart, bool Started);
