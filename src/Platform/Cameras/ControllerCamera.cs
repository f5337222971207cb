using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Cameras;

/// <summary>
/// The third-person controller's camera: orbits its object around <see cref="Target"/> at
/// <see cref="HorizontalLook"/> (yaw, degrees) and <see cref="VerticalLook"/> (pitch, degrees, above the
/// target looking down when positive), after every frame. While <see cref="ReadsLook"/> is on it takes
/// the touch controls' "Mouse X" and "Mouse Y" into the look values. Switched off, it leaves its object
/// alone, so something else (a recentre) can hold the camera; the look values stay writable.
/// </summary>
public sealed class ControllerCamera : Component
{
    private float verticalLook = 15f;

    /// <summary>What the camera orbits; none leaves the camera where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Yaw around the target in degrees; 0 looks along +Z.</summary>
    public float HorizontalLook { get; set; }

    /// <summary>Pitch in degrees, clamped between <see cref="MinVerticalLook"/> and <see cref="MaxVerticalLook"/>.</summary>
    public float VerticalLook
    {
        get => verticalLook;
        set => verticalLook = float.IsFinite(value) ? Math.Clamp(value, MinVerticalLook, MaxVerticalLook) : verticalLook;
    }

    public float MinVerticalLook { get; set; } = -30f;

    public float MaxVerticalLook { get; set; } = 70f;

    /// <summary>Distance from the pivot above the target.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Height of the pivot above the target's origin.</summary>
    public float PivotHeight { get; set; } = 1.5f;

    /// <summary>Degrees of look per unit of look axis.</summary>
    public float LookSpeed { get; set; } = 3f;

    public bool ReadsLook { get; set; } = true;

    /// <summary>Where the camera would sit for the current look values.</summary>
    public Vector3 DesiredPosition(out Quaternion rotation)
    {
        rotation = Rotations.Euler(verticalLook, HorizontalLook, 0f);
        var pivot = (Target?.Position ?? Vector3.Zero) + new Vector3(0f, PivotHeight, 0f);
        return pivot - (Vector3.Transform(Vector3.UnitZ, rotation) * Distance);
    }

    protected internal override void OnAfterFrame()
    {
        if (ReadsLook)
        {
            HorizontalLook += TouchControls.GetAxis("Mouse X") * LookSpeed;
            VerticalLook -= TouchControls.GetAxis("Mouse Y") * LookSpeed;
        }

        if (Target is null || Target.GameObject.IsDestroyed)
        {
            return;
        }

        var position = DesiredPosition(out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
