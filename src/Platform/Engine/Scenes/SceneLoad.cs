namespace Platform.Engine;

/// <summary>A scene load in progress: progress runs 0..0.9 while building, 1 once swapped in.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name)
    {
        SceneName = name;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Replaced by a later request before it swapped in (it then reports done, with no swap).</summary>
    public bool IsCancelled { get; internal set; }
}
