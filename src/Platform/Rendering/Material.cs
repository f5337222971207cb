using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a colour lit by the scene's light (or shown as is when unlit). A material is an
/// asset shared by every renderer that uses it, so changing its colour changes them all; a character's
/// skin is a material. An alpha below 1 draws it see-through, after the solid things.
/// </summary>
public sealed class Material
{
    public Material()
        : this("Material", Color.White)
    {
    }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A separate copy, so one object can change colour alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        TextureOffset = source.TextureOffset;
        Unlit = source.Unlit;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Kept for scrolling textures; the primitives are untextured for now.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Shown in its own colour, ignoring the light (glows, markers, sky props).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public override string ToString() => Name;
}
