using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.Cameras;

/// <summary>
/// A camera position the brain can show: its own transform (placed by the scene, a timeline or code),
/// optionally kept at an offset from <see cref="Follow"/> and turned toward <see cref="LookAt"/>.
/// The brain shows the highest-priority one that is on; ties go to the one switched on last.
/// </summary>
public class VirtualCamera : Component
{
    private CameraSystem? system;

    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World offset kept from <see cref="Follow"/>; unset, the offset it has at its first update.</summary>
    public Vector3? FollowOffset { get; set; }

    /// <summary>
    /// Added by the brain to where this camera stands, in its own axes (x right, y up, z forward). A hit
    /// clip of an animator on the camera's object moves this, not the transform, which the rig writes.
    /// </summary>
    public Vector3 Offset { get; set; }

    /// <summary>Some brain shows this camera (or is blending to it).</summary>
    public bool IsLive => system is not null && system.IsLive(this);

    /// <summary>When it last switched on, for priority ties.</summary>
    internal long EnableStamp { get; private set; }

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<CameraSystem>();
        EnableStamp = system.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    /// <summary>Frame step 8, before the brains read the pose.</summary>
    internal virtual void UpdatePose(float delta, InputState input)
    {
        var t = Transform;
        if (SystemGuard.IsLive(Follow))
        {
            var target = Follow.Position;
            FollowOffset ??= t.Position - target;
            t.Position = target + FollowOffset.Value;
        }

        if (SystemGuard.IsLive(LookAt))
        {
            t.LookAt(LookAt.Position);
        }
    }
}
