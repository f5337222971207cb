using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Material = Platform.Rendering.Material;

namespace Platform.Desktop;

/// <summary>
/// Static scenery merged into one mesh per material, layer and patch of ground, drawn in one call each.
/// Batches are rebuilt when the registry's static set changes (a scene load, scenery switched on or off),
/// and only the batches whose members changed. A static renderer found moved leaves its batch and is
/// drawn one by one from then on, until its look changes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of the square patches of ground that batches are cut into, so distant ones can be culled.</summary>
    public const float CellSize = 48f;

    private static readonly object Moved = new();

    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<Batch> list = new();
    private readonly List<MeshRenderer> loose = new();
    private readonly Geometry[] unit;
    private readonly Geometry scratch = new(4096);
    private readonly Material fallback;
    private int builtVersion = -1;
    private int checkedMoves = -1;
    private RenderRegistry? registry;

    public StaticBatches(Geometry[] unitShapes, Material fallbackMaterial)
    {
        unit = unitShapes;
        fallback = fallbackMaterial;
    }

    /// <summary>Batches to draw; each holds its bounds and the material it is drawn with.</summary>
    public List<Batch> Batches => list;

    /// <summary>Static renderers that are not in a batch (they moved): drawn like moving ones.</summary>
    public List<MeshRenderer> Loose => loose;

    public int Rebuilds { get; private set; }

    /// <summary>
    /// Brings the batches up to date before a frame is drawn. Members are looked at only in a frame in
    /// which one of their transforms changed (the registry watches them), so still scenery costs nothing.
    /// </summary>
    public void Sync(RenderRegistry registry)
    {
        this.registry = registry;
        var stale = registry.BatchedVersion != builtVersion;
        if (!stale && registry.StaticMoves == checkedMoves)
        {
            return;
        }

        for (var b = 0; b < list.Count; b++)
        {
            var batch = list[b];
            for (var i = 0; i < batch.Members.Count; i++)
            {
                var r = batch.Members[i];
                if (r.IsDestroyed)
                {
                    stale = true;
                }
                else if (r.Batch == batch && r.Transform.LocalToWorld != batch.Baked[i])
                {
                    // Drawn one by one from now on, so its moves need no more watching.
                    r.Batch = Moved;
                    registry.Watch(r.Transform, false);
                    stale = true;
                }
            }
        }

        if (stale)
        {
            Rebuild(registry);
        }

        checkedMoves = registry.StaticMoves;
    }

    public void Dispose()
    {
        foreach (var batch in list)
        {
            batch.Unload();
        }

        list.Clear();
        batches.Clear();
    }

    private void Rebuild(RenderRegistry registry)
    {
        builtVersion = registry.BatchedVersion;
        Rebuilds++;
        foreach (var batch in list)
        {
            batch.Next.Clear();
        }

        loose.Clear();
        var renderers = registry.BatchedList;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed)
            {
                continue;
            }

            if (r.Batch == Moved)
            {
                loose.Add(r);
                continue;
            }

            var position = r.Transform.Position;
            var key = new BatchKey(
                r.Material ?? fallback,
                r.GameObject.Layer,
                (int)MathF.Floor(position.X / CellSize),
                (int)MathF.Floor(position.Z / CellSize));
            if (!batches.TryGetValue(key, out var target))
            {
                target = new Batch(key);
                batches.Add(key, target);
                list.Add(target);
            }

            target.Next.Add(r);
        }

        for (var b = list.Count - 1; b >= 0; b--)
        {
            var batch = list[b];
            if (batch.Next.Count == 0)
            {
                batch.Unload();
                batches.Remove(batch.Key);
                list.RemoveAt(b);
            }
            else if (!batch.Unchanged())
            {
                Build(batch);
            }
        }
    }

    private void Build(Batch batch)
    {
        batch.Unload();
        scratch.Clear();
        batch.Members.Clear();
        batch.Baked.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in batch.Next)
        {
            var shape = unit[(int)r.Shape];
            if (scratch.VertexCount + shape.VertexCount > Geometry.MaxVertices)
            {
                batch.Meshes.Add(GpuMesh.Upload(scratch));
                scratch.Clear();
            }

            var world = r.Transform.LocalToWorld;
            var start = scratch.VertexCount;
            scratch.Append(shape, Space.ToRaylibRows(world));
            var p = scratch.Positions;
            for (var v = start * 3; v < scratch.VertexCount * 3; v += 3)
            {
                var point = new Vector3(p[v], p[v + 1], -p[v + 2]);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }

            r.Batch = batch;
            registry?.Watch(r.Transform, true);
            batch.Members.Add(r);
            batch.Baked.Add(world);
            batch.Vertices += shape.VertexCount;
        }

        if (scratch.VertexCount > 0)
        {
            batch.Meshes.Add(GpuMesh.Upload(scratch));
        }

        batch.Centre = (min + max) * 0.5f;
        batch.Radius = (max - min).Length() * 0.5f;
    }

    internal readonly record struct BatchKey(Material Material, int Layer, int CellX, int CellZ);

    internal sealed class Batch
    {
        public Batch(BatchKey key)
        {
            Key = key;
        }

        public BatchKey Key { get; }

        public Material Material => Key.Material;

        public int Layer => Key.Layer;

        public List<MeshRenderer> Members { get; } = new();

        /// <summary>Each member's world matrix when it was merged, to notice it moving.</summary>
        public List<Matrix4x4> Baked { get; } = new();

        public List<MeshRenderer> Next { get; } = new();

        /// <summary>One mesh per 65,536 vertices; each is one draw call.</summary>
        public List<Mesh> Meshes { get; } = new();

        /// <summary>Bounding sphere in engine space.</summary>
        public Vector3 Centre { get; set; }

        public float Radius { get; set; }

        public int Vertices { get; set; }

        /// <summary>The same members as when it was built: every one of them still points here.</summary>
        public bool Unchanged()
        {
            if (Meshes.Count == 0 || Next.Count != Members.Count)
            {
                return false;
            }

            foreach (var r in Next)
            {
                if (r.Batch != this)
                {
                    return false;
                }
            }

            return true;
        }

        public void Unload()
        {
            foreach (var mesh in Meshes)
            {
                Gpu.UnloadMesh(mesh);
            }

            Meshes.Clear();
            Vertices = 0;
        }
    }
}
