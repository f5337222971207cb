using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Cameras;

/// <summary>
/// Sits on the engine camera's object. In frame step 8 it shows the live virtual camera (the highest
/// priority one that is on, ties to the one switched on last) by writing this object's position and
/// rotation and the camera's field of view. A change of live camera blends with <see cref="DefaultBlend"/>
/// from wherever the camera was (so a change mid-blend starts from the blended pose), in scaled time:
/// position and field of view lerp, rotation slerps. The first camera ever shown cuts in. With no live
/// camera the brain leaves the camera where it is (shakes still play).
/// </summary>
public sealed class CameraBrain : Component
{
    private CameraSystem? system;
    private Camera? camera;
    private bool hadLive;
    private CameraBlend blend;
    private float blendElapsed;
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float fromFov;
    private Vector3 appliedShake;
    private Vector3 written;

    /// <summary>The blend used for the next change of live camera; a running blend keeps its own.</summary>
    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>0..1 of the running blend's duration (0 in the frame it starts); 1 when none runs.</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(blendElapsed / blend.Duration, 0f, 1f) : 1f;

    /// <summary>The blend running now, if any.</summary>
    public CameraBlend ActiveBlend => blend;

    /// <summary>The engine camera on this object, if any.</summary>
    public Camera? OutputCamera
    {
        get
        {
            if (!camera.Is())
            {
                camera = GameObject.GetComponent<Camera>();
            }

            return camera;
        }
    }

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<CameraSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    internal void Tick(float delta, VirtualCamera? live, Vector3 shake)
    {
        var t = Transform;
        var output = OutputCamera;

        // What the camera holds without our last shake; code that moved it since then has the last word.
        var current = t.Position;
        var position = current == written ? current - appliedShake : current;
        var rotation = t.Rotation;
        var fov = output?.FieldOfView ?? 60f;

        if (live != ActiveVirtualCamera)
        {
            ActiveVirtualCamera = live;
            IsBlending = live is not null && hadLive && !DefaultBlend.IsCut;
            if (IsBlending)
            {
                blend = DefaultBlend;
                blendElapsed = -delta;
                fromPosition = position;
                fromRotation = rotation;
                fromFov = fov;
            }
        }

        if (live is not null)
        {
            hadLive = true;
            var lt = live.Transform;
            rotation = lt.Rotation;
            position = lt.Position + Vector3.Transform(live.Offset, rotation);
            fov = live.FieldOfView;
            if (IsBlending)
            {
                // The frame a blend starts shows the old pose; it lands on the new one after its duration.
                blendElapsed += delta;
                var progress = blendElapsed / blend.Duration;
                if (FrameTime.Reached(blendElapsed, blend.Duration))
                {
                    IsBlending = false;
                }
                else
                {
                    var w = blend.Weight(progress);
                    position = Vector3.Lerp(fromPosition, position, w);
                    rotation = Quaternion.Slerp(fromRotation, rotation, Math.Clamp(w, 0f, 1f));
                    fov = fromFov + ((fov - fromFov) * w);
                }
            }
        }
        else
        {
            IsBlending = false;
        }

        var offset = Vector3.Transform(shake, rotation);
        t.SetPositionAndRotation(position + offset, rotation);
        written = t.Position;
        appliedShake = offset;
        if (output is not null)
        {
            output.FieldOfView = fov;
        }
    }
}
