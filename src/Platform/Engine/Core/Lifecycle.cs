namespace Platform.Engine;

/// <summary>
/// Creation, enabling, first frames, the step lists and destruction: the rules every component relies on.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly EngineCore engine;
    private readonly List<(Component Component, int Ticket)> startQueue = new();
    private readonly List<GameObject> waking = new();
    private readonly List<PooledCopy> parkAfterCommit = new();
    private int startTickets;
    private int commitDepth;

    public Lifecycle(EngineCore engine)
    {
        this.engine = engine;
    }

    public StepList FrameList { get; } = new(StepKind.Frame);

    public StepList PhysicsList { get; } = new(StepKind.Physics);

    public StepList AfterFrameList { get; } = new(StepKind.AfterFrame);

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
}
