/*
 * Keeps the object tree: root lists per scene, parent links, and the scene each object belongs to.
 * While a build is open, Register collects new objects in its batch as not ready, and
 * Lifecycle.Commit later makes them ready and wakes them; otherwise an object is ready at once.
 * Register and Reparent place objects through Attach, which updates links and scene together.
 * Lookups go depth first through the active scene, then the persistent one.
 */
namespace Platform.Engine;

/// <summary>Where objects live: the active scene, the persistent objects, and builds in progress.</summary>
internal sealed class World
{
    private BuildBatch? building;

    public World()
    {
        ActiveScene = new SceneInstance(string.Empty, -1);
        Persistent = new SceneInstance("(persistent)", -1, persistent: true);
    }

    public SceneInstance ActiveScene { get; set; }

    public SceneInstance Persistent { get; }

    public bool IsBuilding => building is not null;

    /// <summary>The scene a build in progress fills, else the active one.</summary>
    public SceneInstance BuildTarget => building?.Target ?? ActiveScene;

    /// <summary>
    /// Builds cannot nest: EndBuild must come before the next BeginBuild.
    /// </summary>
    public BuildBatch BeginBuild(SceneInstance target)
    {
        if (building is not null)
        {
            throw new InvalidOperationException("A build is already in progress.");
        }

        building = new BuildBatch(target);
        return building;
    }

    /// <summary>
    /// Only lets go of the batch; its objects stay not ready until the batch is committed.
    /// </summary>
    public void EndBuild() => building = null;

    public void Register(GameObject go, Transform? parent)
    {
        if (building is not null)
        {
            go.Ready = false;
            building.Objects.Add(go);
            Attach(go, parent, building.Target);
            return;
        }

        // Outside a build the new object would be ready under a parent that is not, and no batch
        // would list it.
        if (parent is not null && !parent.GameObject.Ready)
        {
            throw new InvalidOperationException("Objects can be put under a template or scene being built only while it is built.");
        }

        go.Ready = true;
        Attach(go, parent, ActiveScene);
        // The flag is set directly, without running any steps; an object with no parent starts
        // active.
        go.ActiveInHierarchy = parent?.GameObject.ActiveInHierarchy ?? true;
    }

    /// <summary>
    /// Leaves the old place before taking the new one, so an object is never listed twice. Active
    /// flags are not updated here.
    /// </summary>
    public void Reparent(GameObject go, Transform? parent)
    {
        var t = go.Transform;
        if (t.Parent is null)
        {
            go.Scene?.Roots.Remove(go);
        }
        else
        {
            t.Parent.DetachChild(t);
        }

        // An object moved to the root stays in its current scene: a child taken from a persistent
        // parent becomes a persistent root.
        Attach(go, parent, go.Scene ?? ActiveScene);
    }

    public void MakePersistent(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Only roots can sit in a scene's root list, so a child is first cut from its parent.
        if (go.Transform.Parent is not null)
        {
            go.Transform.SetParent(null);
        }

        if (go.Scene == Persistent)
        {
            return;
        }

        go.Scene?.Roots.Remove(go);
        Persistent.Roots.Add(go);
        SetScene(go, Persistent);
    }

    /// <summary>
    /// Handles children too, unlinking them from their parent. Scene is left set on the object.
    /// </summary>
    public void RemoveRoot(GameObject go)
    {
        var t = go.Transform;
        if (t.Parent is null)
        {
            go.Scene?.Roots.Remove(go);
        }
        else
        {
            t.Parent.DetachChild(t);
            t.SetParentField(null);
        }
    }

    public GameObject? FindObject(string key, bool byTag)
    {
        return Search(ActiveScene.Roots, key, byTag) ?? Search(Persistent.Roots, key, byTag);
    }

    public T? FindFirst<T>() where T : class
    {
        return FindFirstIn<T>(ActiveScene.Roots) ?? FindFirstIn<T>(Persistent.Roots);
    }

    /// <summary>
    /// Both scenes fill the same list, active scene first. Unlike FindFirst, no root is filtered
    /// here for being inactive or destroyed.
    /// </summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var root in ActiveScene.Roots)
        {
            root.GetComponentsInChildren(results);
        }

        foreach (var root in Persistent.Roots)
        {
            root.GetComponentsInChildren(results);
        }
    }

    private static T? FindFirstIn<T>(List<GameObject> roots) where T : class
    {
        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.ActiveInHierarchy)
            {
                var found = FindFirstBelow<T>(root);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static T? FindFirstBelow<T>(GameObject go) where T : class
    {
        // An inactive or destroyed object hides its whole subtree from the search.
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return null;
        }

        var own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in go.Transform.Children)
        {
            var found = FindFirstBelow<T>(child.GameObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Search(List<GameObject> roots, string key, bool byTag)
    {
        foreach (var root in roots)
        {
            var found = SearchBelow(root, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// An object is tested before its children, and one root's subtree is finished before the next
    /// root: with roots A and X, where A has a child also named X, the child is found first.
    /// </summary>
    private static GameObject? SearchBelow(GameObject go, string key, bool byTag)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return null;
        }

        if ((byTag ? go.Tag : go.Name) == key)
        {
            return go;
        }

        foreach (var child in go.Transform.Children)
        {
            var found = SearchBelow(child.GameObject, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Covers the whole subtree, so descendants always name the same scene as the object that
    /// moved.
    /// </summary>
    private static void SetScene(GameObject go, SceneInstance scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children)
        {
            SetScene(child.GameObject, scene);
        }
    }

    /// <summary>
    /// The caller must have detached the object already. A child takes its parent's scene;
    /// rootScene counts only for a root or when the parent has no scene.
    /// </summary>
    private void Attach(GameObject go, Transform? parent, SceneInstance rootScene)
    {
        var t = go.Transform;
        t.SetParentField(parent);
        if (parent is null)
        {
            rootScene.Roots.Add(go);
            SetScene(go, rootScene);
        }
        else
        {
            parent.AttachChild(t);
            SetScene(go, parent.GameObject.Scene ?? rootScene);
        }
    }
}
