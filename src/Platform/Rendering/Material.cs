using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a colour lit by the scene's light (or shown as is when unlit). A material is an
/// asset shared by every renderer that uses it, so changing its colour changes them all; a character's
/// skin is a material. An alpha below 1 draws it see-through, after the solid things, farthest first.
/// Named properties: "_Color" is the main colour, "_MainTex" the main texture and its offset; other
/// colour names are kept as data.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    public const string MainTextureProperty = "_MainTex";

    public const string LitShader = "Lit";

    private Dictionary<string, Color>? colors;

    public Material()
        : this("Material", Color.White)
    {
    }

    public Material(string name, Color color, string shader = LitShader)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    /// <summary>A separate copy, so one object can change colour alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Shader = source.Shader;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Unlit = source.Unlit;
        if (source.colors is not null)
        {
            colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        }
    }

    public string Name { get; set; }

    /// <summary>A white material of a named shader, named after it.</summary>
    public static Material FromShader(string shader) => new(shader, Color.White, shader);

    /// <summary>The main colour ("_Color"); its alpha is the opacity.</summary>
    public Color Color { get; set; }

    /// <summary>The shader's name, kept as data (a UI-drawn particle effect hides its 3D copy with one).</summary>
    public string Shader { get; set; }

    /// <summary>"_MainTex"; the primitives are drawn untextured, so this is data for UI graphics.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>"_MainTex" offset, kept for scrolling textures (the primitives are untextured for now).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Shown in its own colour, ignoring the light (glows, markers, sky props).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>"_Color" and "_MainTex" always; other names once a colour was set under them.</summary>
    public bool HasProperty(string name) =>
        name == ColorProperty || name == MainTextureProperty || (colors?.ContainsKey(name) ?? false);

    /// <summary>The colour under a name; clear (0, 0, 0, 0) for a name never set.</summary>
    public Color GetColor(string name)
    {
        if (name == ColorProperty)
        {
            return Color;
        }

        return colors is not null && colors.TryGetValue(name, out var c) ? c : Color.Clear;
    }

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty)
        {
            Color = value;
            return;
        }

        colors ??= new Dictionary<string, Color>(StringComparer.Ordinal);
        colors[name] = value;
    }

    /// <summary>The offset of "_MainTex"; zero for other names (they hold no texture).</summary>
    public Vector2 GetTextureOffset(string name) => name == MainTextureProperty ? TextureOffset : Vector2.Zero;

    /// <summary>Sets the offset of "_MainTex"; other names are ignored.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureProperty)
        {
            TextureOffset = offset;
        }
    }

    public Texture? GetTexture(string name) => name == MainTextureProperty ? MainTexture : null;

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureProperty)
        {
            MainTexture = texture;
        }
    }

    public override string ToString() => Name;
}
