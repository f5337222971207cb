namespace Platform.Engine;

/// <summary>
/// A named node of a scene: tag, layer, own active flag, a transform and components in the order added.
/// Objects made while a scene or template is being built get no lifecycle steps until the build commits.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layer;

    public GameObject(string name = "Object", Transform? parent = null)
    {
        Core = EngineCore.Current;
        Name = name;
        transform = new Transform(this);
        Core.World.Register(this, parent);
        if (parent is not null && parent.GameObject.IsDestroyed)
        {
            Core.Lifecycle.Destroy(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            }

            layer = value;
        }
    }

    public Transform Transform
    {
        get
        {
            ThrowIfGone();
            return transform;
        }
    }

    private readonly Transform transform;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Kept across scene loads (root objects only).</summary>
    public bool IsPersistent => Scene?.IsPersistent == true;

    public override string DisplayName => Name;

    internal EngineCore Core { get; }

    internal SceneInstance? Scene { get; set; }

    /// <summary>False while the object belongs to a build that has not committed yet.</summary>
    internal bool Ready { get; set; }

    internal List<Component> Components => components;

    /// <summary>Set on the root of a pooled template's copy: destroying it parks it instead.</summary>
    internal PooledCopy? PooledCopy { get; set; }

    internal int RootIndex => Scene?.Roots.IndexOf(this) ?? -1;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (IsGone || ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        if (!IsDestroyed)
        {
            Core.Lifecycle.Propagate(this);
        }
    }

    /// <summary>Puts this object and every descendant, inactive ones included, on a layer.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        foreach (var child in transform.Children)
        {
            child.GameObject.SetLayerRecursively(value);
        }
    }

    /// <summary>Components on this object that hear collisions (switched off ones too): physics reports pairs only to them.</summary>
    internal int CollisionListeners { get; set; }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (platform components with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        ThrowIfGone();
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.Owner.Name}.");
        }

        component.Attach(this);
        components.Add(component);
        if (component.Traits.HasCollision)
        {
            CollisionListeners++;
            Core.CollisionListeners++;
        }
        if (IsDestroyed)
        {
            // It goes with its object, so it is no more live than the object is.
            component.IsDestroyed = true;
            return component;
        }

        if (Ready && ActiveInHierarchy && !IsDestroyed)
        {
            Core.Lifecycle.CreateAndEnable(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfGone();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfGone();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All matches on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls a parameterless method by name on every live component of this object (animation events, timeline signals).</summary>
    public void SendMessage(string method) => Core.Calls.SendMessage(this, method);

    /// <summary>The first active object with this name, in scene order, persistent objects last.</summary>
    public static GameObject? Find(string name) => EngineCore.Current.World.FindObject(name, byTag: false);

    /// <summary>The first active object with this tag, in scene order, persistent objects last.</summary>
    public static GameObject? FindWithTag(string tag) => EngineCore.Current.World.FindObject(tag, byTag: true);

    /// <summary>The first component of a type on an active object in the loaded scenes (persistent objects included).</summary>
    public static T? FindFirst<T>() where T : class => EngineCore.Current.World.FindFirst<T>();

    public static void FindAll<T>(List<T> results) where T : class => EngineCore.Current.World.FindAll(results);

    /// <summary>
    /// Destroys the object and its children: not live at once, torn down at the end of the frame. A pooled
    /// template's copy goes back to its pool at the end of the frame instead.
    /// </summary>
    public static void Destroy(GameObject? target)
    {
        if (target is null)
        {
            return;
        }

        if (target.PooledCopy is { } copy && !target.IsDestroyed)
        {
            if (!copy.Released)
            {
                copy.Released = true;
                target.Core.Lifecycle.Release(copy);
            }

            return;
        }

        target.Core.Lifecycle.Destroy(target);
    }

    /// <summary>Keeps a root object (moved to the root if needed) across scene loads.</summary>
    public static void KeepAcrossLoads(GameObject target) => target.Core.World.MakePersistent(target);

    internal void Reparent(Transform? parent) => Core.World.Reparent(this, parent);

    internal void ParentChanged()
    {
        if (!IsDestroyed && transform.Parent is { GameObject.IsDestroyed: true })
        {
            // Under a parent on its way out: it leaves with it.
            Core.Lifecycle.Destroy(this);
            return;
        }

        if (Ready && !IsDestroyed)
        {
            Core.Lifecycle.Propagate(this);
        }
    }

    public override string ToString() => Name;
}
