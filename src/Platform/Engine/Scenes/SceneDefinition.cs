namespace Platform.Engine;

/// <summary>A scene of the build list: its name and the builder that makes its objects and fills their fields.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects; it runs with lifecycle steps held back until the scene is swapped in.</summary>
    public Action Build { get; }
}
