/*
 * Adapts a delegate to the Motion contract: Sample hands time and buffer straight to the function,
 * which must fill one value per declared channel.
 */
using System.Numerics;

namespace Platform.Animation;

/// <summary>A motion computed by a function of time over a declared list of channels.</summary>
public sealed class ProceduralMotion : Motion
{
    private readonly MotionChannel[] channels;
    private readonly PoseFunction pose;

    public ProceduralMotion(string name, float length, bool loop, PoseFunction pose, params MotionChannel[] channels)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(pose);
        this.pose = pose;
        // Cloned so later edits to the caller's array cannot alter the channel order.
        this.channels = (MotionChannel[])channels.Clone();
        Length = length;
        Loop = loop;
    }

    public override IReadOnlyList<MotionChannel> Channels => channels;

    public override void Sample(float time, Span<Vector4> values) => pose(time, values);
}
