using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Rope;

/// <summary>
/// The settings a rope's extruded mesh would be drawn with: cross-section, uv scale, V normalisation,
/// uv anchor and material. Our ropes are simulated but never drawn, so this only keeps what the game
/// sets, and its on/off switch.
/// </summary>
public sealed class RopeExtrudedRenderer : Component
{
    public RopeSection? Section { get; set; }

    public Vector2 UvScale { get; set; } = Vector2.One;

    public bool NormalizeV { get; set; } = true;

    public float UvAnchor { get; set; }

    public Material? Material { get; set; }
}
