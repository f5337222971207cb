using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Settings for everything on its object and below: an alpha multiplied into their colours, whether
/// buttons inside may be used, and whether targets inside catch touches at all. Nested groups
/// multiply their alphas and must all allow use and touches. Plain fields, so a fader may write them
/// every frame.
/// </summary>
public sealed class WidgetGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Off: touches pass through every target inside to whatever is drawn behind.</summary>
    public bool BlocksTouches { get; set; } = true;

    /// <summary>On: the groups above this one play no part for what is inside it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
