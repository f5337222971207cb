using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Lambert lighting worked out per vertex (cheap on a software renderer; the primitives are low-poly):
/// colour x (ambient + max(0, n . toLight) x light colour), or the plain colour when unlit.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * max(dot(n, toLight), 0.0));
            fragColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int toLightLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int unlitLoc;
    private float unlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        Material = Raylib.LoadMaterialDefault();
        if (IsValid)
        {
            Material.Shader = Shader;
            toLightLoc = Raylib.GetShaderLocation(Shader, "toLight");
            lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
            ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
            unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
            Gpu.LitShader = (Shader.Id, VertexSource, FragmentSource, [("toLight", toLightLoc), ("lightColor", lightColorLoc), ("ambient", ambientLoc), ("unlit", unlitLoc)]);
        }
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader: things are drawn flat in raylib's own shader.</summary>
    public bool IsValid { get; }

    /// <summary>The one material every draw goes through; its colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    public void SetLight(Vector3 toLight, Vector3 color, Vector3 ambient)
    {
        if (!IsValid)
        {
            return;
        }

        Set(toLightLoc, toLight);
        Set(lightColorLoc, color);
        Set(ambientLoc, ambient);
    }

    public void SetColor(Rendering.Color color, bool isUnlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRaylib(color);
        var u = isUnlit ? 1f : 0f;
        if (IsValid && u != unlit)
        {
            unlit = u;
            Gpu.SetUniform(Shader, unlitLoc, u);
        }
    }

    public void Dispose()
    {
        // The material's shader goes with it; raylib's default one is never freed here.
        Raylib.UnloadMaterial(Material);
    }

    private void Set(int location, Vector3 value) => Gpu.SetUniform(Shader, location, value);
}
