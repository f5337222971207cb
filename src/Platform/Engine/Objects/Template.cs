using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A builder for copies of an object tree (a prefab). A copy's creation and enable steps run inside
/// <see cref="Copy(Vector3, Quaternion, Transform?)"/>; inside a scene build they wait for the scene.
/// A pooled template (<see cref="Prewarm"/>) builds and wakes its copies up front and takes them back when they
/// are destroyed, so spawning one in play makes no objects; a copy taken again starts from its built poses.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    private readonly Stack<PooledCopy> parked = new();
    private bool pooled;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Copies waiting in the pool.</summary>
    public int Parked => parked.Count;

    /// <summary>
    /// Makes this template pooled and builds <paramref name="count"/> copies now (at a scene's build); their
    /// creation and enable steps run with the scene's, then they are parked switched off before their first frame.
    /// A copy taken when none is left is built and joins the pool once destroyed. For copies no one keeps a
    /// reference to: a parked copy is switched off, not destroyed, so a kept reference still reads as live.
    /// </summary>
    public void Prewarm(int count)
    {
        pooled = true;
        var core = EngineCore.Current;
        for (var i = 0; i < count; i++)
        {
            var copy = Fresh(Vector3.Zero, Quaternion.Identity, null).PooledCopy!;
            copy.Released = true;
            if (core.World.IsBuilding)
            {
                // Woken with the scene, then parked before its first frame: its creation steps are paid at the load.
                core.Lifecycle.ParkAfterCommit(copy);
            }
            else
            {
                Take(copy);
            }
        }
    }

    public GameObject Copy() => Copy(Vector3.Zero, Quaternion.Identity);

    public GameObject Copy(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        while (parked.Count > 0)
        {
            var copy = parked.Pop();
            if (copy.IsGone)
            {
                continue;
            }

            copy.Restore();
            var reused = Place(copy.Root, position, rotation, parent);
            reused.SetActive(true);
            return reused;
        }

        return Fresh(position, rotation, parent);
    }

    private GameObject Fresh(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var core = EngineCore.Current;
        if (core.World.IsBuilding)
        {
            return Place(Build(), position, rotation, parent);
        }

        var batch = core.World.BeginBuild(core.World.ActiveScene);
        GameObject root;
        try
        {
            root = Place(Build(), position, rotation, parent);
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

    /// <summary>A destroyed copy of this pooled template: switched off and parked for the next copy.</summary>
    internal void Take(PooledCopy copy)
    {
        copy.Park();
        parked.Push(copy);
    }

    private GameObject Build()
    {
        var root = build();
        if (pooled)
        {
            root.PooledCopy = new PooledCopy(this, root);
        }

        return root;
    }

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
