using Platform.Physics;

namespace Platform.Engine;

/// <summary>
/// Creation, enabling, first frames, the step lists and destruction: the rules every component relies on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineCore engine;
    private readonly List<(Component Component, int Ticket)> startQueue = new();
    private readonly List<GameObject> pendingObjects = new();
    private readonly List<Component> pendingComponents = new();
    private readonly List<GameObject> teardownObjects = new();
    private readonly List<Component> teardownComponents = new();
    private readonly List<GameObject> waking = new();
    private readonly List<PooledCopy> releases = new();
    private readonly List<PooledCopy> parkAfterCommit = new();
    private int commitDepth;
    private int startTickets;

    public Lifecycle(EngineCore engine)
    {
        this.engine = engine;
    }

    public StepList FrameList { get; } = new(StepKind.Frame);

    public StepList PhysicsList { get; } = new(StepKind.Physics);

    public StepList AfterFrameList { get; } = new(StepKind.AfterFrame);

    public bool HasPendingDestroys => pendingObjects.Count > 0 || pendingComponents.Count > 0 || releases.Count > 0;

    /// <summary>Brings an object's active-in-hierarchy flag (and its subtree's) up to date, running the steps that change.</summary>
    public void Propagate(GameObject go)
    {
        var parent = go.Transform.Parent;
        Apply(go, parent is null || parent.GameObject.ActiveInHierarchy);
    }

    /// <summary>Starts the lifecycle of a committed build: roots in order, depth first.</summary>
    public void Commit(BuildBatch batch)
    {
        var roots = new List<GameObject>();
        foreach (var go in batch.Objects)
        {
            var parent = go.Transform.Parent;
            if (parent is null || parent.GameObject.Ready)
            {
                roots.Add(go);
            }
        }

        foreach (var go in batch.Objects)
        {
            go.Ready = true;
        }

        // The whole build is active before its first creation step, so creation steps find each other.
        var start = waking.Count;
        foreach (var root in roots)
        {
            var parent = root.Transform.Parent;
            MarkActive(root, parent is null || parent.GameObject.ActiveInHierarchy);
        }

        commitDepth++;
        try
        {
            Wake(start);
        }
        finally
        {
            commitDepth--;
        }

        // A copy made by a creation step commits inside this one: prewarmed copies wait for the outer wake.
        if (commitDepth > 0)
        {
            return;
        }

        for (var i = parkAfterCommit.Count - 1; i >= 0; i--)
        {
            var copy = parkAfterCommit[i];
            if (copy.Root.Ready)
            {
                parkAfterCommit.RemoveAt(i);
                if (!copy.IsGone)
                {
                    copy.Owner.Take(copy);
                }
            }
        }
    }

    /// <summary>A pooled copy prewarmed inside a build: parked as soon as its build has committed and woken.</summary>
    public void ParkAfterCommit(PooledCopy copy) => parkAfterCommit.Add(copy);

    public void CreateAndEnable(Component c)
    {
        var go = c.Owner!;
        if (!c.Created)
        {
            c.Created = true;
            Invoke(c, Step.Create);
            if (!go.ActiveInHierarchy || go.IsDestroyed || c.IsDestroyed)
            {
                return;
            }
        }

        if (c.Enabled && !c.ActiveEnabled)
        {
            Enable(c);
        }
    }

    public void UpdateEnabled(Component c)
    {
        if (c.Enabled && !c.ActiveEnabled)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.ActiveEnabled)
        {
            Disable(c);
        }
    }

    public void RunFirstFrames()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var (c, ticket) = startQueue[i];
            if (ticket != c.StartTicket || c.IsDestroyed || !c.ActiveEnabled || c.Started)
            {
                continue;
            }

            c.Started = true;
            if (c.Traits.HasFirstFrame)
            {
                Invoke(c, Step.FirstFrame);
            }

            if (c.ActiveEnabled && !c.IsDestroyed)
            {
                Join(c);
            }
        }

        startQueue.Clear();
    }

    public void RunList(StepList list, Step step)
    {
        // Components that join during the phase (switched off and on again, say) wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is not null)
            {
                Invoke(c, step);
            }
        }

        list.Compact();
    }

    /// <summary>Delivers a trigger step to every live, enabled, started component of the object.</summary>
    public void SendTrigger(GameObject target, Collider other, Step step)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Traits.HasTrigger && c.ActiveEnabled && c.Started && !c.IsDestroyed)
            {
                InvokeContact(c, step, other, null);
            }
        }
    }

    public void SendCollision(GameObject target, Collision collision, Step step)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Traits.HasCollision && c.ActiveEnabled && c.Started && !c.IsDestroyed)
            {
                InvokeContact(c, step, null, collision);
            }
        }
    }

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(go);
        pendingObjects.Add(go);
    }

    /// <summary>A pooled copy destroyed in play: parked at the end of the frame, as a destroyed object would go.</summary>
    public void Release(PooledCopy copy) => releases.Add(copy);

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
        scene.Roots.RemoveAll(static go => go.IsGone);
        for (var round = 0; scene.Roots.Count > 0; round++)
        {
            if (round == MaxRounds)
            {
                engine.Log.Error($"scene \"{scene.Name}\": its destroy steps keep making objects; {scene.Roots.Count} left behind");
                return;
            }

            var roots = new List<GameObject>(scene.Roots);
            foreach (var root in roots)
            {
                if (!root.IsDestroyed)
                {
                    MarkDestroyed(root);
                }
            }

            Teardown(roots, new List<Component>());
            FlushDestroys();
        }
    }

    private void Teardown(List<GameObject> objects, List<Component> components)
    {
        foreach (var go in objects)
        {
            Walk(go, static (l, c) =>
            {
                if (c.ActiveEnabled)
                {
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
                if (c.Owner is { } owner && owner.Components.Remove(c) && c.Traits.HasCollision)
                {
                    owner.CollisionListeners--;
                    owner.Core.CollisionListeners--;
                }
            }
        }

        foreach (var go in objects)
        {
            if (!go.IsGone)
            {
                engine.World.RemoveRoot(go);
                MarkGone(go);
            }
        }
    }

    private void RunDestroyStep(Component c)
    {
        if (c.Created && !c.IsGone && !c.DestroyStepRun)
        {
            c.DestroyStepRun = true;
            Invoke(c, Step.Destroy);
        }
    }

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

    private void Apply(GameObject go, bool parentActive)
    {
        if (!go.Ready)
        {
            return;
        }

        var now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (now == go.ActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            var start = waking.Count;
            MarkActive(go, parentActive);
            Wake(start);
            return;
        }

        go.ActiveInHierarchy = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            engine.Routines.StopAll(c);
            if (c.ActiveEnabled)
            {
                Disable(c);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Apply(children[i].GameObject, false);
        }
    }

    /// <summary>Marks a subtree that is switching on as active in the hierarchy, listing the objects to wake in depth-first order.</summary>
    private void MarkActive(GameObject go, bool parentActive)
    {
        if (!go.Ready || go.ActiveInHierarchy || !parentActive || !go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        go.ActiveInHierarchy = true;
        waking.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkActive(children[i].GameObject, true);
        }
    }

    /// <summary>
    /// Creation and enable steps for the objects listed from <paramref name="start"/> on. A step may switch
    /// objects off or destroy them (they are skipped) or switch others on (a nested wake lists them after ours).
    /// </summary>
    private void Wake(int start)
    {
        var end = waking.Count;
        for (var i = start; i < end; i++)
        {
            var go = waking[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed)
            {
                WakeComponents(go);
            }
        }

        waking.RemoveRange(start, waking.Count - start);
    }

    private void WakeComponents(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c.Created)
            {
                c.Created = true;
                Invoke(c, Step.Create);
                if (!go.ActiveInHierarchy || go.IsDestroyed)
                {
                    return;
                }
            }

            if (c.Enabled && !c.ActiveEnabled && !c.IsDestroyed)
            {
                Enable(c);
                if (!go.ActiveInHierarchy || go.IsDestroyed)
                {
                    return;
                }
            }
        }
    }

    private void Enable(Component c)
    {
        c.ActiveEnabled = true;
        if (c.Started)
        {
            Join(c);
        }
        else
        {
            // Queued again at the end: first frames come in the order components (last) became enabled.
            c.StartTicket = ++startTickets;
            startQueue.Add((c, c.StartTicket));
        }

        Invoke(c, Step.Enable);
    }

    private void Disable(Component c)
    {
        c.ActiveEnabled = false;
        Leave(c);
        Invoke(c, Step.Disable);
    }

    private void Join(Component c)
    {
        var traits = c.Traits;
        if (traits.HasFrame)
        {
            FrameList.Add(c);
        }

        if (traits.HasPhysicsStep)
        {
            PhysicsList.Add(c);
        }

        if (traits.HasAfterFrame)
        {
            AfterFrameList.Add(c);
        }
    }

    private void Leave(Component c)
    {
        FrameList.Remove(c);
        PhysicsList.Remove(c);
        AfterFrameList.Remove(c);
    }

    internal void Invoke(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create:
                    c.OnCreate();
                    break;
                case Step.Enable:
                    c.OnEnable();
                    break;
                case Step.Disable:
                    c.OnDisable();
                    break;
                case Step.FirstFrame:
                    c.OnFirstFrame();
                    break;
                case Step.Frame:
                    c.OnFrame();
                    break;
                case Step.PhysicsStep:
                    c.OnPhysicsStep();
                    break;
                case Step.AfterFrame:
                    c.OnAfterFrame();
                    break;
                case Step.Destroy:
                    c.OnDestroyed();
                    break;
            }
        }
        catch (Exception ex)
        {
            engine.Log.StepFailed(c.DisplayName, step.ToString(), ex);
        }
    }

    private void InvokeContact(Component c, Step step, Collider? other, Collision? collision)
    {
        try
        {
            switch (step)
            {
                case Step.TriggerEnter:
                    c.OnTriggerEnter(other!);
                    break;
                case Step.TriggerStay:
                    c.OnTriggerStay(other!);
                    break;
                case Step.TriggerExit:
                    c.OnTriggerExit(other!);
                    break;
                case Step.CollisionEnter:
                    c.OnCollisionEnter(collision!);
                    break;
                case Step.CollisionStay:
                    c.OnCollisionStay(collision!);
                    break;
            }
        }
        catch (Exception ex)
        {
            engine.Log.StepFailed(c.DisplayName, step.ToString(), ex);
        }
    }
}
