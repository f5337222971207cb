/*
 * Pairs a scene's fixed identity with a changing list of roots; SceneLoader makes one per build
 * and installs it as active at the swap.
 */
namespace Platform.Engine;

/// <summary>A loaded scene's root objects in creation order.</summary>
internal sealed class SceneInstance
{
    public SceneInstance(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsPersistent { get; }

    public List<GameObject> Roots { get; } = new();
}
