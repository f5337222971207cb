namespace Platform.Services;

/// <summary>Screen anchors a banner can be placed at.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
