using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Characters;

/// <summary>
/// The character controller's input: the on-screen move stick (or WASD and the arrows) as a 2D axis,
/// x right and y forward relative to the camera, at most 1 long. Switched off it reads zero, so the
/// controller stands still.
/// </summary>
public sealed class MoveControllerInput : Component
{
    /// <summary>The push now; zero while switched off.</summary>
    public Vector2 Axis
    {
        get
        {
            if (!IsActiveAndEnabled || IsDestroyed)
            {
                return Vector2.Zero;
            }

            var push = Override ?? TouchControls.Move;
            var length = push.Length();
            return length > 1f ? push / length : float.IsFinite(length) ? push : Vector2.Zero;
        }
    }

    /// <summary>Takes the place of the stick while set (scripted movers, tests).</summary>
    public Vector2? Override { get; set; }
}
