namespace Platform.Rendering;

/// <summary>
/// A picture a material or a UI graphic names. The art here is procedural, so a texture is data: a name and
/// a size that the backend may draw a pattern for.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width = 64, int height = 64)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}
