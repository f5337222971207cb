using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// A procedural pose: writes every channel of its motion at <paramref name="time"/> seconds, in the
/// motion's channel order (see <see cref="Motion.Sample"/>). Must not allocate.
/// </summary>
public delegate void PoseFunction(float time, Span<Vector4> values);
