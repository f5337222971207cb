namespace Platform.UI;

/// <summary>What a UI draw command paints.</summary>
public enum UiDrawKind
{
    Rect,
    Text,

    /// <summary>The part of the rectangle swept clockwise from the top by <see cref="UiDrawCommand.Fill"/> (see <see cref="RadialFill"/>).</summary>
    Pie,

    /// <summary>A custom graphic's quads (<see cref="UiDrawCommand.Quads"/>).</summary>
    Quads,
}
