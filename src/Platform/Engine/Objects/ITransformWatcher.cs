namespace Platform.Engine;

/// <summary>
/// Hears a watched transform change (its own pose or a parent's) the first time after its world
/// matrix was last read, so a cache of world matrices can skip checking what did not move.
/// </summary>
internal interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
