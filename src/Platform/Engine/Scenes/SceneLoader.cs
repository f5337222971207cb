namespace Platform.Engine;

/// <summary>
/// Scene switching. A background load builds the scene at once but counts it in as chunks of
/// <see cref="ChunkSize"/> objects a frame (progress 0..0.9), and swaps at the start of the frame
/// after the last chunk, so a load takes the same frames on every machine. A load by index swaps
/// at the start of the next frame. A newer request replaces a pending one.
/// </summary>
internal sealed class SceneLoader
{
    public const int ChunkSize = 200;

    private readonly EngineCore engine;
    private readonly List<SceneDefinition> buildList;
    private Pending? pending;

    public SceneLoader(EngineCore engine, IReadOnlyList<SceneDefinition> buildList)
    {
        this.engine = engine;
        this.buildList = new List<SceneDefinition>(buildList);
    }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public int IndexOf(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (string.Equals(buildList[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    public SceneLoad Request(string name, bool background)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"scene \"{name}\" is not in the build list");
            return new SceneLoad(name) { IsDone = true, Progress = 1f };
        }

        return Request(index, background);
    }

    public SceneLoad Request(int index, bool background)
    {
        if (index < 0 || index >= buildList.Count)
        {
            engine.Log.Error($"scene index {index} is not in the build list");
            return new SceneLoad(index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { IsDone = true, Progress = 1f };
        }

        if (pending is not null)
        {
            // Finished as well as cancelled, so code waiting for it does not wait forever.
            pending.Operation.IsCancelled = true;
            pending.Operation.IsDone = true;
            pending.Discard();

            // Its builder may have marked objects persistent already.
            engine.World.Persistent.Roots.RemoveAll(static go => go.IsGone);
        }

        var def = buildList[index];
        pending = new Pending(def, index, background, new SceneLoad(def.Name), engine.Time.FrameCount);
        return pending.Operation;
    }

    /// <summary>The frame's scene phase: builds, counts in a chunk, or swaps.</summary>
    public void Process()
    {
        var p = pending;
        if (p is null || engine.Time.FrameCount <= p.RequestFrame)
        {
            return;
        }

        if (p.Batch is null)
        {
            Build(p);
            if (pending != p)
            {
                // Its builder asked for another scene, which replaces this one.
                p.Discard();
                engine.World.Persistent.Roots.RemoveAll(static go => go.IsGone);
                return;
            }
        }

        if (p.Batch is null)
        {
            return;
        }

        if (!p.Background)
        {
            Swap(p);
            return;
        }

        if (p.Counted >= p.Batch.Objects.Count)
        {
            if (p.FinishedFrame < engine.Time.FrameCount)
            {
                Swap(p);
            }

            return;
        }

        p.Counted = Math.Min(p.Batch.Objects.Count, p.Counted + ChunkSize);
        p.Operation.Progress = 0.9f * p.Counted / Math.Max(1, p.Batch.Objects.Count);
        if (p.Counted >= p.Batch.Objects.Count)
        {
            p.FinishedFrame = engine.Time.FrameCount;
        }
    }

    private void Build(Pending p)
    {
        var scene = new SceneInstance(p.Definition.Name, p.Index);
        var batch = engine.World.BeginBuild(scene);
        try
        {
            p.Definition.Build();
        }
        catch (Exception ex)
        {
            engine.Log.StepFailed($"scene \"{p.Definition.Name}\"", "Build", ex);
        }
        finally
        {
            engine.World.EndBuild();
        }

        p.Scene = scene;
        p.Batch = batch;
        if (batch.Objects.Count == 0)
        {
            p.Counted = 0;
            p.Operation.Progress = 0.9f;
            p.FinishedFrame = engine.Time.FrameCount;
        }
    }

    private void Swap(Pending p)
    {
        pending = null;
        var old = engine.World.ActiveScene;
        engine.Lifecycle.Unload(old);
        engine.World.ActiveScene = p.Scene!;
        engine.NotifySceneSwitched();
        engine.Lifecycle.Commit(p.Batch!);
        p.Operation.Progress = 1f;
        p.Operation.IsDone = true;
    }

    private sealed class Pending
    {
        public Pending(SceneDefinition definition, int index, bool background, SceneLoad operation, int requestFrame)
        {
            Definition = definition;
            Index = index;
            Background = background;
            Operation = operation;
            RequestFrame = requestFrame;
        }

        public SceneDefinition Definition { get; }

        public int Index { get; }

        public bool Background { get; }

        public SceneLoad Operation { get; }

        public int RequestFrame { get; }

        public SceneInstance? Scene { get; set; }

        public BuildBatch? Batch { get; set; }

        public int Counted { get; set; }

        public int FinishedFrame { get; set; } = int.MaxValue;

        public void Discard()
        {
            if (Batch is null)
            {
                return;
            }

            foreach (var go in Batch.Objects)
            {
                go.IsDestroyed = true;
                go.IsGone = true;
            }
        }
    }
}
