namespace Platform.Engine;

/// <summary>Objects made by one scene or template build, waiting for their lifecycle to start.</summary>
internal sealed class BuildBatch
{
    public BuildBatch(SceneInstance target)
    {
        Target = target;
    }

    public SceneInstance Target { get; }

    public List<GameObject> Objects { get; } = new();
}
