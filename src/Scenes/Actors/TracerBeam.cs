using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Scenes.Actors;

/// <summary>
/// Draws the gunman's tracer as a thin unlit bar between the two points of its line, and hides the
/// bar while the line is collapsed: a solid bar reads better at a distance than a flat line, so the
/// line itself stays off and only carries the points.
/// </summary>
public sealed class TracerBeam : Component
{
    public LineRenderer? Line;
    public float Width = 0.05f;

    private MeshRenderer? look;

    protected override void OnCreate()
    {
        look = GameObject.GetComponent<MeshRenderer>();
        if (look is not null)
        {
            look.Enabled = false;
        }

        if (Line.Is())
        {
            Line.Enabled = false;
        }
    }

    protected override void OnAfterFrame()
    {
        if (!Line.Is() || !look.Is())
        {
            return;
        }

        var from = Line.GetWorldPosition(0);
        var along = Line.GetWorldPosition(1) - from;
        var length = along.Length();
        var shown = length > 0.01f;
        look.Enabled = shown;
        if (!shown)
        {
            return;
        }

        var up = MathF.Abs(along.Y) > 0.99f * length ? Vector3.UnitX : Vector3.UnitY;
        Transform.SetPositionAndRotation(from + (along * 0.5f), Rotations.LookRotation(along / length, up));
        Transform.LocalScale = new Vector3(Width, Width, length);
    }
}
