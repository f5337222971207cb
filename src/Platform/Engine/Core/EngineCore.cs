using Platform.Input;
using Platform.Physics;

namespace Platform.Engine;

/// <summary>
/// One engine per host. The static facades (Time, Log, Rng, StoredSettings, Scenes, Inputs...) reach
/// the engine current on this thread. A frame runs in this order:
/// 1 input and UI pointer handling; 2 a pending scene switch; 3 first-frame steps (until none waits);
/// 4 physics steps (1/60 s of scaled time each, at most 5): component physics steps, then the systems'
/// simulation and contacts; 5 per-frame steps; 6 due delayed calls, then routines; 7 after-frame steps;
/// 8 systems' late work (animators, tweens, camera, widgets); 9 drawing (window host);
/// 10 end-of-frame routines, then destruction takes effect.
/// </summary>
public sealed class EngineCore : IDisposable
{
    [ThreadStatic]
    private static EngineCore? current;

    private readonly List<EngineSystem> systems = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private readonly List<string> openedUrls = new();
    private readonly Action<string>? urlOpener;
    private RawInput raw = new();
    private EngineCore? previous;

    public EngineCore(EngineOptions options)
    {
        previous = current;
        current = this;
        Time = new EngineTime(options.ClockStart);
        Log = new EngineLog();
        Log.SetSink(options.LogSink);
        Random = new Random(options.Seed);
        // Without a store of its own the host keeps settings in memory; its warnings go to the engine log.
        Settings = options.Settings ?? new MemorySettingsStore(Log.Warning);
        Input = new InputState(options.ScreenWidth, options.ScreenHeight, options.Mobile);
        Platform = options.Platform;
        urlOpener = options.UrlOpener;
        World = new World();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Calls = new DelayedCalls(this);
        Scenes = new SceneLoader(this, options.BuildList);
    }

    /// <summary>The engine of the host running on this thread.</summary>
    public static EngineCore Current => current ?? throw new InvalidOperationException("No engine host is running on this thread.");

    public static bool HasCurrent => current is not null;

    public EngineTime Time { get; }

    public EngineLog Log { get; }

    public Random Random { get; }

    public ISettingsStore Settings { get; }

    public InputState Input { get; }

    /// <summary>Components of this host that hear collisions: with none, physics reports no collision pairs.</summary>
    internal int CollisionListeners { get; set; }

    public RuntimePlatform Platform { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Set by <see cref="Application.Quit"/> or the input script; the host stops after the frame.</summary>
    public int? QuitCode { get; private set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Where the input script looks up buttons by name; systems that own buttons add themselves.</summary>
    public List<IButtonLocator> ButtonLocators { get; } = new();

    public IReadOnlyList<SceneDefinition> BuildList => Scenes.BuildList;

    internal World World { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls Calls { get; }

    internal SceneLoader Scenes { get; }

    /// <summary>Live objects of the active scene, then the persistent ones (roots only).</summary>
    public IEnumerable<GameObject> RootObjects
    {
        get
        {
            foreach (var go in World.ActiveScene.Roots)
            {
                if (!go.IsDestroyed)
                {
                    yield return go;
                }
            }

            foreach (var go in World.Persistent.Roots)
            {
                if (!go.IsDestroyed)
                {
                    yield return go;
                }
            }
        }
    }

    public int PendingRoutineCount => Routines.Count;

    public int PendingCallCount => Calls.Count;

    /// <summary>Makes this the engine the facades reach on this thread (hosts driving several engines in turn).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The system of a type, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var system = new T { Core = this };
        systemsByType[typeof(T)] = system;
        var index = systems.Count;
        while (index > 0 && systems[index - 1].Order > system.Order)
        {
            index--;
        }

        systems.Insert(index, system);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>The device state the next frame reads; the host fills it before each frame.</summary>
    public RawInput RawInput
    {
        get => raw;
        set => raw = value;
    }

    public void RequestQuit(int code) => QuitCode ??= code;

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening \"{url}\": only http and https addresses are opened");
            return;
        }

        openedUrls.Add(uri.AbsoluteUri);
        urlOpener?.Invoke(uri.AbsoluteUri);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>; <paramref name="draw"/> is step 9.</summary>
    public void RunFrame(double realSeconds, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        current = this;
        var steps = Time.BeginFrame(realSeconds);

        // 1. Input.
        Input.BeginFrame(raw);
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            Guard(s, static s => s.OnInput());
        }

        // 2. Scene switch.
        Scenes.Process();

        // 3. First frames.
        Lifecycle.RunFirstFrames();

        // 4. Physics steps.
        for (var step = 0; step < steps; step++)
        {
            Time.InPhysicsStep = true;
            Lifecycle.RunList(Lifecycle.PhysicsList, Step.PhysicsStep);
            for (var i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                GuardStep(s);
            }

            for (var i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                Guard(s, static s => s.OnAfterPhysicsStep());
            }

            Time.InPhysicsStep = false;
        }

        // 5. Per-frame steps.
        Lifecycle.RunList(Lifecycle.FrameList, Step.Frame);

        // 6. Delayed calls, then routines.
        Calls.RunDue();
        Routines.Resume();

        // 7. After-frame steps.
        Lifecycle.RunList(Lifecycle.AfterFrameList, Step.AfterFrame);

        // 8. Animators, tweens, camera brain, widgets.
        var delta = Time.FrameDelta;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                s.OnLateFrame(delta);
            }
            catch (Exception ex)
            {
                Log.StepFailed(s.GetType().Name, "LateFrame", ex);
            }
        }

        // 9. Drawing.
        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception ex)
            {
                Log.StepFailed("renderer", "Draw", ex);
            }
        }

        // 10. End of frame.
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            Guard(s, static s => s.OnFrameEnd());
        }
    }

    /// <summary>Sends a trigger step to the components of an object (for the physics system).</summary>
    internal void SendTrigger(GameObject target, Collider other, ContactStep step) =>
        Lifecycle.SendTrigger(target, other, step switch
        {
            ContactStep.Enter => Step.TriggerEnter,
            ContactStep.Stay => Step.TriggerStay,
            _ => Step.TriggerExit,
        });

    internal void SendCollision(GameObject target, Collision collision, ContactStep step) =>
        Lifecycle.SendCollision(target, collision, step == ContactStep.Enter ? Step.CollisionEnter : Step.CollisionStay);

    internal void NotifySceneSwitched()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            Guard(s, static s => s.OnSceneSwitched());
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        current = this;
        Lifecycle.Unload(World.ActiveScene);
        Lifecycle.Unload(World.Persistent);
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Dispose();
        }

        systems.Clear();
        systemsByType.Clear();
        IsDisposed = true;
        current = previous is { IsDisposed: false } ? previous : null;
        previous = null;
    }

    private void Guard(EngineSystem s, Action<EngineSystem> step)
    {
        try
        {
            step(s);
        }
        catch (Exception ex)
        {
            Log.StepFailed(s.GetType().Name, "System", ex);
        }
    }

    private void GuardStep(EngineSystem s)
    {
        try
        {
            s.OnPhysicsStep(EngineTime.StepSeconds);
        }
        catch (Exception ex)
        {
            Log.StepFailed(s.GetType().Name, "PhysicsStep", ex);
        }
    }
}
