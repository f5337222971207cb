namespace Platform.Geometry;

/// <summary>
/// A component that knows which primitive its object shows, so a collider can take the same shape
/// without knowing how it is drawn.
/// </summary>
public interface IShapeSource
{
    PrimitiveShape Shape { get; }
}
