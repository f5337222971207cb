/*
 * Destruction takes two stages: a destroyed object or component is flagged, taken off the step
 * lists and has its routines stopped at once, but its disable and destroy steps wait in a pending
 * queue. FlushDestroys drains the queues through Teardown, which runs the steps, marks things gone
 * and unlinks them. Unload sends a whole scene through the same Teardown without waiting for a
 * flush. IsDestroyed therefore means doomed, while IsGone means the teardown has finished.
 */
namespace Platform.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<GameObject> pendingObjects = new();
    private readonly List<Component> pendingComponents = new();
    private readonly List<GameObject> teardownObjects = new();
    private readonly List<Component> teardownComponents = new();
    private readonly List<PooledCopy> releases = new();

    public bool HasPendingDestroys => pendingObjects.Count > 0 || pendingComponents.Count > 0 || releases.Count > 0;

    public void Destroy(GameObject go)
    {
        // A second call is ignored, so an object enters the queue once.
        if (go.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(go);
        pendingObjects.Add(go);
    }

    /// <summary>A pooled copy destroyed in play: parked at the end of the frame, as a destroyed object would go.</summary>
    public void Release(PooledCopy copy) => releases.Add(copy);

    /// <summary>
    /// ActiveEnabled is left as it was, because Teardown reads it later to decide whether a disable
    /// step is owed.
    /// </summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        Leave(c);
        engine.Routines.StopAll(c);
        pendingComponents.Add(c);
    }

    /// <summary>End of frame: destroyed things run their disable steps, then their destroy steps, then are gone.</summary>
    public void FlushDestroys()
    {
        // Disable and destroy steps may destroy or release more things, so this repeats until a
        // pass leaves all three queues empty.
        while (HasPendingDestroys)
        {
            for (var i = 0; i < releases.Count; i++)
            {
                var copy = releases[i];
                if (!copy.IsGone)
                {
                    copy.Owner.Take(copy);
                }
            }

            releases.Clear();
            // The queues are moved to separate lists before any step runs; a Destroy call from
            // inside a step then fills the emptied queues and leaves the lists being walked alone.
            teardownObjects.Clear();
            teardownObjects.AddRange(pendingObjects);
            pendingObjects.Clear();
            teardownComponents.Clear();
            teardownComponents.AddRange(pendingComponents);
            pendingComponents.Clear();
            Teardown(teardownObjects, teardownComponents);
        }
    }

    /// <summary>Destroys every object of a scene at once (scene switch): all disable steps, then all destroy steps.</summary>
    public void Unload(SceneInstance scene)
    {
        // Objects that the scene's own disable and destroy steps make (a copy spawned on destroy) go with it.
        const int MaxRounds = 8;
        // Roots already gone would otherwise keep the count above zero and use up rounds.
        scene.Roots.RemoveAll(static go => go.IsGone);
        for (var round = 0; scene.Roots.Count > 0; round++)
        {
            // Rounds 0 to 7 each tear down the roots present; if round 8 still finds some, they
            // are logged and left.
            if (round == MaxRounds)
            {
                engine.Log.Error($"scene \"{scene.Name}\": its destroy steps keep making objects; {scene.Roots.Count} left behind");
                return;
            }

            // Teardown removes each root from scene.Roots, so it has to walk a copy.
            var roots = new List<GameObject>(scene.Roots);
            foreach (var root in roots)
            {
                // A root whose own Destroy is still pending is marked already but is torn down
                // here all the same; the later flush finds it gone and skips it.
                if (!root.IsDestroyed)
                {
                    MarkDestroyed(root);
                }
            }

            Teardown(roots, new List<Component>());
            FlushDestroys();
        }
    }

    /// <summary>
    /// Order matters: each disable step runs before the first destroy step, and nothing is marked
    /// gone until both passes end, so steps can still reach the other things being destroyed.
    /// </summary>
    private void Teardown(List<GameObject> objects, List<Component> components)
    {
        foreach (var go in objects)
        {
            Walk(go, static (l, c) =>
            {
                if (c.ActiveEnabled)
                {
                    // Cleared before the step runs, so a component listed both by itself and under
                    // its object is disabled once.
                    c.ActiveEnabled = false;
                    l.Invoke(c, Step.Disable);
                }
            });
        }

        foreach (var c in components)
        {
            if (c.ActiveEnabled)
            {
                c.ActiveEnabled = false;
                Invoke(c, Step.Disable);
            }
        }

        foreach (var go in objects)
        {
            Walk(go, static (l, c) => l.RunDestroyStep(c));
        }

        foreach (var c in components)
        {
            RunDestroyStep(c);
        }

        foreach (var c in components)
        {
            if (!c.IsGone)
            {
                c.IsGone = true;
                // The collision counts drop only when Remove really took the component out, which
                // keeps one component from being subtracted twice.
                if (c.Owner is { } owner && owner.Components.Remove(c) && c.Traits.HasCollision)
                {
                    owner.CollisionListeners--;
                    owner.Core.CollisionListeners--;
                }
            }
        }

        foreach (var go in objects)
        {
            // A child queued along with its parent may already be gone through the parent's
            // MarkGone.
            if (!go.IsGone)
            {
                engine.World.RemoveRoot(go);
                MarkGone(go);
            }
        }
    }

    /// <summary>
    /// A component whose creation step never ran gets no destroy step, and DestroyStepRun, set
    /// before the call, limits the others to one.
    /// </summary>
    private void RunDestroyStep(Component c)
    {
        if (c.Created && !c.IsGone && !c.DestroyStepRun)
        {
            c.DestroyStepRun = true;
            Invoke(c, Step.Destroy);
        }
    }

    /// <summary>
    /// Visits an object's own components before its children's. The index loops read Count afresh,
    /// so a step may add to either list during the walk.
    /// </summary>
    private void Walk(GameObject go, Action<Lifecycle, Component> action)
    {
        // Torn down already: a scene unload took it while its own destroy was still pending.
        if (go.IsGone)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            action(this, components[i]);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, action);
        }
    }

    private static void MarkGone(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            MarkGone(child.GameObject);
        }

        foreach (var c in go.Components)
        {
            c.IsGone = true;
        }

        go.IsGone = true;
    }

    /// <summary>
    /// Marks the subtree from the top down. A child destroyed earlier is skipped with all below it,
    /// since its own Destroy call marked that branch.
    /// </summary>
    private void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                Leave(c);
                engine.Routines.StopAll(c);
            }
        }

        foreach (var child in go.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                MarkDestroyed(child.GameObject);
            }
        }
    }
}
