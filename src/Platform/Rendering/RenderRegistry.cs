using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// What there is to draw, kept up to date by the components themselves: they join in their enable step
/// and leave in their disable step, so the renderer never walks the scene. Things destroyed this frame
/// stay listed until their disable step at the end of the frame; readers skip them.
/// </summary>
public sealed class RenderRegistry : EngineSystem, ITransformWatcher
{
    private readonly List<MeshRenderer> moving = new();
    private readonly List<MeshRenderer> batched = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<TubeRenderer> tubes = new();

    /// <summary>Enabled renderers drawn one by one.</summary>
    public IReadOnlyList<MeshRenderer> MovingRenderers => moving;

    /// <summary>Enabled static renderers, which the backend merges into batches.</summary>
    public IReadOnlyList<MeshRenderer> BatchedRenderers => batched;

    /// <summary>Enabled cameras in ascending depth, ties in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled lights in the order they were switched on; the first lights the scene.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled line renderers, in no fixed order.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Enabled tube renderers, in no fixed order.</summary>
    public IReadOnlyList<TubeRenderer> Tubes => tubes;

    /// <summary>Goes up whenever the set of batched renderers, or the look of one of them, changes.</summary>
    public int BatchedVersion { get; private set; }

    /// <summary>Counts changes of watched (batched) transforms: unchanged, no batch member can have moved.</summary>
    public int StaticMoves { get; private set; }

    /// <summary>Goes up whenever a skinned mesh renderer comes, goes or switches.</summary>
    public int SkinVersion { get; internal set; }

    /// <summary>Draw calls of the last drawn frame, set by the backend.</summary>
    public int DrawCalls { get; set; }

    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);

    /// <summary>See <see cref="Camera.Main"/>.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in cameras)
            {
                if (camera.IsDestroyed)
                {
                    continue;
                }

                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>The light of the scene: the first enabled, live one.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var light in lights)
            {
                if (!light.IsDestroyed)
                {
                    return light;
                }
            }

            return null;
        }
    }

    public bool Contains(MeshRenderer renderer) => renderer.Slot >= 0;

    // The backend reads the lists directly, without interface calls.
    internal List<MeshRenderer> MovingList => moving;

    internal List<MeshRenderer> BatchedList => batched;

    internal List<Camera> CameraList => cameras;

    internal List<LineRenderer> LineList => lines;

    internal List<TubeRenderer> TubeList => tubes;

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.Slot >= 0)
        {
            return;
        }

        var list = renderer.IsBatchable ? batched : moving;
        renderer.InBatchedList = renderer.IsBatchable;
        renderer.Slot = list.Count;
        list.Add(renderer);
        if (renderer.InBatchedList)
        {
            BatchedVersion++;
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        var slot = renderer.Slot;
        if (slot < 0)
        {
            return;
        }

        // Swap with the last one: leaving costs the same however many renderers there are.
        var list = renderer.InBatchedList ? batched : moving;
        var last = list[^1];
        list[slot] = last;
        last.Slot = slot;
        list.RemoveAt(list.Count - 1);
        renderer.Slot = -1;
        if (renderer.InBatchedList)
        {
            BatchedVersion++;
        }
    }

    /// <summary>Moves a renderer whose static or skin flag changed to the right list.</summary>
    internal void Reclassify(MeshRenderer renderer)
    {
        if (renderer.Slot >= 0 && renderer.IsBatchable != renderer.InBatchedList)
        {
            Remove(renderer);
            Add(renderer);
        }
    }

    internal void BatchedSetChanged() => BatchedVersion++;

    void ITransformWatcher.TransformChanged(Transform transform) => StaticMoves++;

    /// <summary>Watches a batched renderer's transform (or stops, with <paramref name="watch"/> false).</summary>
    internal void Watch(Transform transform, bool watch) => transform.Watcher = watch ? this : null;

    internal void Add(Camera camera)
    {
        if (cameras.Contains(camera))
        {
            return;
        }

        var index = cameras.Count;
        while (index > 0 && cameras[index - 1].Depth > camera.Depth)
        {
            index--;
        }

        cameras.Insert(index, camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void DepthChanged(Camera camera)
    {
        if (cameras.Remove(camera))
        {
            Add(camera);
        }
    }

    internal void Add(Light light)
    {
        if (!lights.Contains(light))
        {
            lights.Add(light);
        }
    }

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(LineRenderer line) => SlotList.Add(lines, line);

    internal void Remove(LineRenderer line) => SlotList.Remove(lines, line);

    internal void Add(TubeRenderer tube) => SlotList.Add(tubes, tube);

    internal void Remove(TubeRenderer tube) => SlotList.Remove(tubes, tube);

    protected override void Dispose(bool disposing)
    {
        tubes.Clear();
        lines.Clear();
        moving.Clear();
        batched.Clear();
        cameras.Clear();
        lights.Clear();
    }
}
