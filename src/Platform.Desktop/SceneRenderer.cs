using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Feedback;
using Platform.Geometry;
using Platform.Rendering;
using Raylib_cs;
using Material = Platform.Rendering.Material;

namespace Platform.Desktop;

/// <summary>
/// Draws the registry's renderers for each enabled camera in ascending depth: static batches in one call
/// each, moving renderers one by one, solid things first, then see-through ones. What is outside the view,
/// beyond the layer's cull distance or off the camera's culling mask is skipped. Highlight outlines, then
/// lines and particles (one batched mesh) follow the solid things; see-through things come last, farthest first.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Mesh[] shapes;
    private readonly LitShader shader = new();
    private readonly StaticBatches batches;
    private readonly Material fallback = new("Default", new Rendering.Color(0.7f, 0.7f, 0.7f));
    private readonly List<SeeThrough> seeThrough = new();
    // A cached delegate over a span: List.Sort with a comparer makes a new delegate on every call.
    private static readonly Comparison<SeeThrough> FarthestFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private readonly EffectMesh effects = new();
    private readonly EffectQuads quads = new();
    private readonly ViewFrustum frustum = new();
    private Camera camera = null!;
    private Vector3 eye;
    private int drawCalls;

    public SceneRenderer()
    {
        var count = Enum.GetValues<PrimitiveShape>().Length;
        var unit = new Geometry[count];
        shapes = new Mesh[count];
        for (var i = 0; i < count; i++)
        {
            unit[i] = Primitives.Build((PrimitiveShape)i);
            shapes[i] = GpuMesh.Upload(unit[i]);
        }

        batches = new StaticBatches(unit, fallback);
    }

    /// <summary>False when the lit shader could not be built (flat colours instead).</summary>
    public bool IsLit => shader.IsValid;

    public StaticBatches Batches => batches;

    /// <summary>Draws every camera's view; returns the draw calls made.</summary>
    public int Draw(RenderRegistry registry, int screenWidth, int screenHeight)
    {
        drawCalls = 0;
        batches.Sync(registry);
        SetLight(registry);
        var aspect = screenWidth / (float)Math.Max(1, screenHeight);
        var cleared = false;
        var particles = registry.Core.FindSystem<ParticleSystemManager>();
        var highlights = registry.Core.FindSystem<HighlightSystem>();
        var cameras = registry.CameraList;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!cleared)
            {
                Gpu.ClearBackground(Space.ToRaylib(c.ClearColor));
                cleared = true;
            }
            else
            {
                Gpu.FlushBatch();
                Gpu.ClearDepth();
            }

            DrawCamera(registry, c, aspect, particles, highlights);
        }

        if (!cleared)
        {
            Gpu.ClearBackground(Raylib_cs.Color.Black);
        }

        return drawCalls;
    }

    public void Dispose()
    {
        batches.Dispose();
        effects.Dispose();
        foreach (var mesh in shapes)
        {
            Raylib.UnloadMesh(mesh);
        }

        shader.Dispose();
    }

    private void SetLight(RenderRegistry registry)
    {
        var ambient = registry.AmbientColor;
        var light = registry.MainLight;
        var toLight = Vector3.UnitY;
        var color = Vector3.Zero;
        if (light is not null)
        {
            toLight = -Space.ToRaylib(Vector3.Normalize(light.Direction));
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }

        shader.SetLight(toLight, color, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private void DrawCamera(RenderRegistry registry, Camera c, float aspect, ParticleSystemManager? particles, HighlightSystem? highlights)
    {
        camera = c;
        frustum.Set(c, aspect);
        eye = frustum.Eye;
        var forward = frustum.Forward;
        var up = frustum.Up;
        var right = frustum.Right;

        Gpu.SetClipPlanes(c.Near, c.Far);
        var view = new Camera3D(Space.ToRaylib(eye), Space.ToRaylib(eye + forward), Space.ToRaylib(up), c.FieldOfView, CameraProjection.Perspective);
        Gpu.BeginMode3D(view);
        try
        {
            seeThrough.Clear();
            var list = batches.Batches;
            for (var i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.Material.IsTransparent)
                {
                    seeThrough.Add(new SeeThrough(Vector3.DistanceSquared(b.Centre, eye), b, null));
                }
                else
                {
                    DrawBatch(b);
                }
            }

            DrawRenderers(registry.MovingList);
            DrawRenderers(batches.Loose);
            DrawTubes(registry.TubeList);

            // Outlines, lines and particles before the see-through surfaces, so a faded occluder in front
            // of the player still veils the effects behind it.
            if (highlights is not null)
            {
                DrawOutlines(highlights);
            }

            DrawEffects(registry, particles, right, up);

            CollectionsMarshal.AsSpan(seeThrough).Sort(FarthestFirst);
            foreach (var item in seeThrough)
            {
                if (item.Batch is not null)
                {
                    DrawBatch(item.Batch);
                }
                else if (item.Renderer is not null)
                {
                    DrawRenderer(item.Renderer, item.Renderer.DrawnMaterial ?? fallback);
                }
            }
        }
        finally
        {
            Gpu.EndMode3D();
        }
    }

    private void DrawBatch(StaticBatches.Batch b)
    {
        if (!frustum.Sees(b.Centre, b.Radius, b.Layer))
        {
            return;
        }

        shader.SetColor(b.Material.Color, b.Material.Unlit);
        var meshes = b.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            Gpu.DrawMesh(meshes[i], shader.Material, Matrix4x4.Identity);
            drawCalls++;
        }
    }

    private void DrawRenderers(List<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.IsShown)
            {
                continue;
            }

            var material = r.DrawnMaterial ?? fallback;
            if (material.IsTransparent)
            {
                seeThrough.Add(new SeeThrough(Vector3.DistanceSquared(r.Transform.Position, eye), null, r));
            }
            else
            {
                DrawRenderer(r, material);
            }
        }
    }

    private void DrawRenderer(MeshRenderer r, Material material)
    {
        var world = r.Transform.LocalToWorld;
        if (!frustum.Sees(world.Translation, r.BoundingRadius, r.GameObject.Layer))
        {
            return;
        }

        shader.SetColor(material.Color, material.Unlit);

        // A mirroring scale turns triangles inside out: cull the other side for it.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Gpu.SetCullFace(0);
        }

        Gpu.DrawMesh(shapes[(int)r.Shape], shader.Material, Space.ToRaylibModel(world));
        drawCalls++;
        if (mirrored)
        {
            Gpu.SetCullFace(1);
        }
    }

    /// <summary>Each shown tube as the unit cylinder stretched between its ends: one call a tube.</summary>
    private void DrawTubes(List<TubeRenderer> tubes)
    {
        for (var i = 0; i < tubes.Count; i++)
        {
            var t = tubes[i];
            if (t.IsDestroyed || !t.TryGetWorldMatrix(out var world))
            {
                continue;
            }

            var reach = (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23);
            if (!frustum.Sees(world.Translation, MathF.Sqrt(reach) + t.Radius, t.GameObject.Layer))
            {
                continue;
            }

            var material = t.Material ?? fallback;
            shader.SetColor(material.Color, material.Unlit);
            Gpu.DrawMesh(shapes[(int)PrimitiveShape.Cylinder], shader.Material, Space.ToRaylibModel(world));
            drawCalls++;
        }
    }

    /// <summary>
    /// Each shown highlight as a copy of its meshes grown by the outline width, unlit, with only the back
    /// faces drawn: the object itself covers the copy except at its rim.
    /// </summary>
    private void DrawOutlines(HighlightSystem highlights)
    {
        var list = highlights.HighlightList;
        for (var h = 0; h < list.Count; h++)
        {
            var highlight = list[h];
            var alpha = highlight.Alpha;
            if (highlight.IsDestroyed || alpha <= 0.002f)
            {
                continue;
            }

            var c = highlight.OutlineColor;
            shader.SetColor(new Rendering.Color(c.R, c.G, c.B, alpha), true);
            highlight.GatherRenderers();
            var renderers = highlight.Renderers;
            Gpu.SetCullFace(0);
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.IsDestroyed || !r.IsActiveAndEnabled || !r.IsShown)
                {
                    continue;
                }

                var world = r.Transform.LocalToWorld;
                if (!frustum.Sees(world.Translation, r.BoundingRadius + highlight.OutlineWidth, r.GameObject.Layer))
                {
                    continue;
                }

                var grown = Matrix4x4.CreateScale(Grow(world.M11, world.M12, world.M13, highlight.OutlineWidth), Grow(world.M21, world.M22, world.M23, highlight.OutlineWidth), Grow(world.M31, world.M32, world.M33, highlight.OutlineWidth)) * world;
                Gpu.DrawMesh(shapes[(int)r.Shape], shader.Material, Space.ToRaylibModel(grown));
                drawCalls++;
            }

            Gpu.SetCullFace(1);
        }

        // The unit primitive is one unit across: growing an axis of length l by w on each side.
        static float Grow(float x, float y, float z, float width)
        {
            var length = MathF.Sqrt((x * x) + (y * y) + (z * z));
            return length > 1e-6f ? 1f + (2f * width / length) : 1f;
        }
    }

    /// <summary>Lines and drawn particle effects, gathered into one mesh and drawn in as few calls as it takes.</summary>
    private void DrawEffects(RenderRegistry registry, ParticleSystemManager? particles, Vector3 right, Vector3 up)
    {
        quads.Clear();
        var lines = registry.LineList;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsDestroyed && camera.DrawsLayer(line.GameObject.Layer))
            {
                quads.AddLine(line, eye);
            }
        }

        if (particles is not null)
        {
            var systems = particles.SystemList;
            for (var i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                if (!s.IsDestroyed && s.ParticleCount > 0 && s.IsDrawn && camera.DrawsLayer(s.GameObject.Layer))
                {
                    quads.AddParticles(s, right, up);
                }
            }
        }

        drawCalls += effects.Draw(quads);
    }

    private readonly record struct SeeThrough(float DistanceSquared, StaticBatches.Batch? Batch, MeshRenderer? Renderer);
}
