using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A builder for copies of an object tree (a prefab). A copy's creation and enable steps run inside
/// <see cref="Copy(Vector3, Quaternion, Transform?)"/>; inside a scene build they wait for the scene.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Copy() => Copy(Vector3.Zero, Quaternion.Identity);

    public GameObject Copy(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var core = EngineCore.Current;
        if (core.World.IsBuilding)
        {
            return Place(build(), position, rotation, parent);
        }

        var batch = core.World.BeginBuild(core.World.ActiveScene);
        GameObject root;
        try
        {
            root = Place(build(), position, rotation, parent);
        }
        catch
        {
            core.World.EndBuild();
            foreach (var go in batch.Objects)
            {
                go.Ready = true;
                GameObject.Destroy(go);
            }

            throw;
        }

        core.World.EndBuild();
        core.Lifecycle.Commit(batch);
        return root;
    }

    /// <summary>A copy made a child of <paramref name="parent"/>, keeping its world pose.</summary>
    public GameObject Copy(Transform parent) => Copy(parent.Position, parent.Rotation, parent);

    private static GameObject Place(GameObject root, Vector3 position, Quaternion rotation, Transform? parent)
    {
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: true);
        }

        return root;
    }

    public override string ToString() => Name;
}
