/*
 * Turns a particle effect into UI quads in three stages. Creation runs Initialize, which finds the
 * effect, sizes the particle buffer and works out texture coordinates; if no effect is found, the
 * component disables itself. Each frame then advances the simulation and marks the vertices dirty.
 * The mesh rebuild that follows copies the live particles into the shared buffer and adds one quad
 * for each, using the coordinates and sheet data cached by Initialize, so later changes to those
 * settings need another Initialize.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.core;

/// <summary>
/// Draws the particles of a particle effect as UI quads, so effects sit in the HUD and its panels,
/// masked and layered like other widgets. The effect is stepped here in real time, so it keeps
/// moving while the game is paused, and its own 3D drawing is hidden.
/// </summary>
public class UIParticleSystem : QuadGraphic
{
    public Sprite? particleTexture;
    public Sprite? particleSprite;
    public Transform? _transform;
    public ParticleSystem? _particleSystem;
    public Particle[]? _particles;
    /// <summary>
    /// Scratch corners overwritten for each particle, which saves an allocation per quad.
    /// </summary>
    public Vector2[] _quad = new Vector2[4];
    /// <summary>
    /// Holds the minimum corner in X and Y and the maximum corner in Z and W, not a width and
    /// height.
    /// </summary>
    public Vector4 _uv;
    public ParticleTextureSheet? _textureSheetAnimation;
    public int _textureSheetAnimationFrames;
    public Vector2 _textureSheedAnimationFrameSize;

    private Canvas? canvas;

    /// <summary>
    /// The texture wins over the sprite here, and Initialize picks _uv in the same order; change
    /// both together or the coordinates will belong to the other picture.
    /// </summary>
    public override Sprite? MainTexture => particleTexture ?? particleSprite;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Initialize())
        {
            Enabled = false;
        }
    }

    protected bool Initialize()
    {
        if (!_transform.Is())
        {
            _transform = Transform;
        }

        // An effect that is already assigned skips this block, so its scaling mode stays as it was
        // set and only the buffer is made further down.
        if (!_particleSystem.Is())
        {
            _particleSystem = GameObject.GetComponent<ParticleSystem>();
            if (_particleSystem is null)
            {
                return false;
            }

            var renderer = _particleSystem.GameObject.GetComponent<ParticleSystemRenderer>()
                ?? _particleSystem.GameObject.AddComponent<ParticleSystemRenderer>();

            // The effect's own picture, read before its 3D drawing is hidden behind this graphic.
            if (renderer.Material is { } own && own.HasProperty(Material.MainTextureProperty) && own.GetTexture(Material.MainTextureProperty) is { } picture)
            {
                particleTexture = Sprite.FromTexture(picture);
            }

            renderer.Material = Material.FromShader(ParticleSystemRenderer.HiddenShader);
            _particleSystem.ScalingMode = ParticleScalingMode.Hierarchy;
            _particles = new Particle[_particleSystem.MaxParticles];
        }

        _particles ??= new Particle[_particleSystem.MaxParticles];
        Mesh.Reserve(_particles.Length);

        if (particleTexture is not null)
        {
            _uv = new Vector4(0f, 0f, 1f, 1f);
        }
        else if (particleSprite is not null)
        {
            var outer = particleSprite.Uv;
            _uv = new Vector4(outer.X, outer.Y, outer.Right, outer.Bottom);
        }

        _textureSheetAnimation = _particleSystem.TextureSheet;
        _textureSheetAnimationFrames = 0;
        _textureSheedAnimationFrameSize = Vector2.Zero;
        if (_textureSheetAnimation.Enabled)
        {
            // A 4 by 2 sheet gives 8 frames of 0.25 by 0.5 each. A disabled sheet leaves the count
            // at 0, which keeps OnPopulateMesh away from SheetFrame and its modulo by that count.
            _textureSheetAnimationFrames = _textureSheetAnimation.TilesX * _textureSheetAnimation.TilesY;
            _textureSheedAnimationFrameSize = new Vector2(1f / _textureSheetAnimation.TilesX, 1f / _textureSheetAnimation.TilesY);
        }

        return true;
    }

    protected override void OnFrame()
    {
        if (!_particleSystem.Is())
        {
            return;
        }

        // With restart off, each step continues from the state the last frame left.
        _particleSystem.Simulate(Time.UnscaledDelta, withChildren: false, restart: false, fixedTimeStep: false);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(QuadMesh into)
    {
        if (!GameObject.ActiveInHierarchy || !_particleSystem.Is() || _particles is null)
        {
            return;
        }

        // Only the first count entries are current; those after it may be left from an earlier
        // frame.
        var count = _particleSystem.GetParticles(_particles);
        var local = _particleSystem.SimulationSpace == ParticleSimulationSpace.Local;
        var toLocal = Matrix4x4.Identity;
        if (!local && _transform.Is())
        {
            // Particles simulated outside local space are brought into this transform's space,
            // since the quads are built relative to it.
            Matrix4x4.Invert(_transform.LocalToWorld, out toLocal);
        }

        // Only Shape scaling divides positions by the canvas scale: at scale 2, a particle at 100
        // lands at 50.
        var divide = _particleSystem.ScalingMode == ParticleScalingMode.Shape ? CanvasScale() : 1f;
        var sheet = _textureSheetAnimation;
        var animated = sheet is { Enabled: true } && _textureSheetAnimationFrames > 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var at = local ? particle.Position : Vector3.Transform(particle.Position, toLocal);

            // The effect's y points up, the canvas's down.
            var p = new Vector2(at.X, -at.Y);
            // Converts degrees to radians, with the sign turned because the y axis was flipped: 90
            // becomes minus half pi.
            var r = particle.Rotation * (-MathF.PI / 180f);
            var h = particle.Size * 0.5f;
            p /= divide;

            var uv = _uv;
            if (animated)
            {
                uv = SheetFrame(in particle, sheet!);
            }

            // Unrotated particles skip the trigonometry. Both branches must fill the corners in
            // the same order, as the texture rectangle is matched to them.
            if (r == 0f)
            {
                _quad[0] = new Vector2(p.X - h, p.Y - h);
                _quad[1] = new Vector2(p.X - h, p.Y + h);
                _quad[2] = new Vector2(p.X + h, p.Y + h);
                _quad[3] = new Vector2(p.X + h, p.Y - h);
            }
            else
            {
                var right = new Vector2(MathF.Cos(r), MathF.Sin(r)) * h;
                var up = new Vector2(MathF.Cos(r + (MathF.PI / 2f)), MathF.Sin(r + (MathF.PI / 2f))) * h;
                _quad[0] = p - right - up;
                _quad[1] = p - right + up;
                _quad[2] = p + right + up;
                _quad[3] = p + right - up;
            }

            into.Add(new UiQuad(_quad[0], _quad[1], _quad[2], _quad[3], particle.Color, new UiRect(uv.X, uv.Y, uv.Z - uv.X, uv.W - uv.Y)));
        }
    }

    private Vector4 SheetFrame(in Particle particle, ParticleTextureSheet sheet)
    {
        // Share of life used, times the cycles: 1 second left of 4 with 2 cycles gives 1.5, and
        // dropping the whole part leaves 0.5. On a 4 by 2 whole sheet that is frame 4, so column
        // 0, row 1.
        var progress = (1f - (particle.RemainingLifetime / particle.StartLifetime)) * sheet.Cycles;
        progress -= MathF.Floor(progress);
        var frame = sheet.Animation switch
        {
            ParticleSheetAnimation.WholeSheet => (int)MathF.Floor(progress * _textureSheetAnimationFrames),
            ParticleSheetAnimation.SingleRow => (int)MathF.Floor(progress * sheet.TilesX) + (sheet.RowIndex * sheet.TilesX),
            _ => 0,
        };
        // Wraps a row index beyond the sheet: row 2 of a 4 by 2 sheet starts at frame 8, which
        // becomes 0.
        frame %= _textureSheetAnimationFrames;
        var column = frame % sheet.TilesX;
        var row = frame / sheet.TilesX;
        var size = _textureSheedAnimationFrameSize;
        var x0 = column * size.X;
        var y0 = row * size.Y;
        return new Vector4(x0, y0, x0 + size.X, y0 + size.Y);
    }

    private float CanvasScale()
    {
        // Looked up on first need and kept, then searched for again if the canvas is gone.
        if (!canvas.Is())
        {
            canvas = GameObject.GetComponentInParent<Canvas>();
        }

        return canvas.Is() ? canvas.Scale : 1f;
    }
}
