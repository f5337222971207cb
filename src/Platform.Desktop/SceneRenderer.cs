using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Material = Platform.Rendering.Material;

namespace Platform.Desktop;

/// <summary>
/// Draws the registry's renderers for each enabled camera in ascending depth: static batches in one call
/// each, moving renderers one by one, solid things first, then see-through ones. What is outside the view,
/// beyond the layer's cull distance or off the camera's culling mask is skipped.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int PlaneCount = 5;

    private readonly Mesh[] shapes;
    private readonly LitShader shader = new();
    private readonly StaticBatches batches;
    private readonly Material fallback = new("Default", new Rendering.Color(0.7f, 0.7f, 0.7f));
    private readonly List<MeshRenderer> seeThrough = new();
    private readonly List<StaticBatches.Batch> seeThroughBatches = new();
    private readonly Vector4[] planes = new Vector4[PlaneCount];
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
                Raylib.ClearBackground(Space.ToRaylib(c.ClearColor));
                cleared = true;
            }
            else
            {
                Rlgl.DrawRenderBatchActive();
                DepthClear.Run();
            }

            DrawCamera(registry, c, aspect);
        }

        if (!cleared)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        return drawCalls;
    }

    public void Dispose()
    {
        batches.Dispose();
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

    private void DrawCamera(RenderRegistry registry, Camera c, float aspect)
    {
        camera = c;
        var t = c.Transform;
        eye = t.Position;
        var rotation = t.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        BuildPlanes(c, forward, up, right, aspect);

        Rlgl.SetClipPlanes(c.Near, c.Far);
        var view = new Camera3D(Space.ToRaylib(eye), Space.ToRaylib(eye + forward), Space.ToRaylib(up), c.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        try
        {
            seeThrough.Clear();
            seeThroughBatches.Clear();
            var list = batches.Batches;
            for (var i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.Material.IsTransparent)
                {
                    seeThroughBatches.Add(b);
                }
                else
                {
                    DrawBatch(b);
                }
            }

            DrawRenderers(registry.MovingList);
            DrawRenderers(batches.Loose);

            foreach (var b in seeThroughBatches)
            {
                DrawBatch(b);
            }

            foreach (var r in seeThrough)
            {
                DrawRenderer(r, r.DrawnMaterial ?? fallback);
            }
        }
        finally
        {
            Raylib.EndMode3D();
        }
    }

    private void DrawBatch(StaticBatches.Batch b)
    {
        if (!camera.DrawsLayer(b.Layer) || !Visible(b.Centre, b.Radius, camera.CullDistance(b.Layer)))
        {
            return;
        }

        shader.SetColor(b.Material.Color, b.Material.Unlit);
        var meshes = b.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            Raylib.DrawMesh(meshes[i], shader.Material, Matrix4x4.Identity);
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
                seeThrough.Add(r);
            }
            else
            {
                DrawRenderer(r, material);
            }
        }
    }

    private void DrawRenderer(MeshRenderer r, Material material)
    {
        var layer = r.GameObject.Layer;
        if (!camera.DrawsLayer(layer))
        {
            return;
        }

        var world = r.Transform.LocalToWorld;
        if (!Visible(world.Translation, r.BoundingRadius, camera.CullDistance(layer)))
        {
            return;
        }

        shader.SetColor(material.Color, material.Unlit);

        // A mirroring scale turns triangles inside out: cull the other side for it.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Raylib.DrawMesh(shapes[(int)r.Shape], shader.Material, Space.ToRaylibModel(world));
        drawCalls++;
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    /// <summary>Inside the view's side and near planes, and no farther than the cull distance.</summary>
    private bool Visible(Vector3 centre, float radius, float cullDistance)
    {
        if (Vector3.Distance(centre, eye) - radius > cullDistance)
        {
            return false;
        }

        for (var i = 0; i < PlaneCount; i++)
        {
            var p = planes[i];
            if ((p.X * centre.X) + (p.Y * centre.Y) + (p.Z * centre.Z) + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private void BuildPlanes(Camera c, Vector3 forward, Vector3 up, Vector3 right, float aspect)
    {
        var tanV = MathF.Tan(Math.Clamp(c.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var tanH = tanV * aspect;
        planes[0] = Plane(Vector3.Normalize(right + (forward * tanH)), eye);
        planes[1] = Plane(Vector3.Normalize(-right + (forward * tanH)), eye);
        planes[2] = Plane(Vector3.Normalize(up + (forward * tanV)), eye);
        planes[3] = Plane(Vector3.Normalize(-up + (forward * tanV)), eye);
        planes[4] = Plane(forward, eye + (forward * c.Near));

        static Vector4 Plane(Vector3 inward, Vector3 through) => new(inward, -Vector3.Dot(inward, through));
    }
}
