/*
 * Checks how a particle effect is turned into UI quads: set-up, choice of picture, placement,
 * timing and sheet animation. Most tests follow one order: configure a ParticleScene, create its
 * host, step once so the component sets itself up, emit a particle, then step again so the mesh is
 * rebuilt with it. Mesh[0] is then that particle's quad, and the draw list shows what reaches the
 * screen. Changing this order would leave the mesh empty or let set-up overwrite a test's
 * settings.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Visuals;

public class UIParticleSystemTests
{
    [Fact]
    public void Without_an_effect_it_switches_itself_off_and_draws_nothing()
    {
        var scene = new ParticleScene { WithEffect = false };
        using var host = scene.Host();
        host.Step(3);

        Assert.False(scene.Ui.Enabled);
        // It gives up before building any mesh, and without logging an error.
        Assert.Equal(0, scene.Ui.Rebuilds);
        Assert.DoesNotContain(ParticleScene.Draw(host), c => c.Kind == UiDrawKind.Quads);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Set_up_hides_the_effect_from_the_3D_view_and_sizes_the_buffer_to_the_effect(bool withRenderer)
    {
        // A limit of 40 particles should give a particle buffer of 40 entries.
        var scene = new ParticleScene { WithRenderer = withRenderer, Setup = e => e.MaxParticles = 40 };
        using var host = scene.Host();
        host.Step();

        // Looked up after the step, because without a renderer of its own the effect must still
        // end up with one that has the hidden shader.
        var renderer = scene.Effect.GameObject.GetComponent<ParticleSystemRenderer>();
        Assert.Equal(ParticleSystemRenderer.HiddenShader, renderer?.Material?.Shader);
        Assert.False(scene.Effect.IsDrawn);
        // Set-up puts the effect in this mode, so a test that wants another has to set it after
        // the first step.
        Assert.Equal(ParticleScalingMode.Hierarchy, scene.Effect.ScalingMode);
        Assert.Equal(40, scene.Ui._particles?.Length);
        Assert.Same(scene.Ui.Transform, scene.Ui._transform);
        Assert.True(scene.Ui.Enabled);
    }

    [Fact]
    public void The_picture_comes_from_the_particle_renderer_s_main_texture()
    {
        var strip = Sprite.RoundedRect(8, 4, 1f);
        // A sprite is given as well, to show that the renderer's texture is preferred to it.
        var scene = new ParticleScene { WithRenderer = true, RendererTexture = strip.ToTexture(), Graphic = g => g.particleSprite = new Sprite(2, 2) };
        using var host = scene.Host();
        host.Step();
        scene.Effect.Emit(1);
        host.Step();

        var picture = scene.Ui.particleTexture;
        Assert.NotNull(picture);
        Assert.Equal((8, 4), (picture.Width, picture.Height));
        // The picture must have the texture's size and pixel content, and the draw command below
        // must use that same picture object.
        Assert.Equal(strip.Pixels, picture.Pixels);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), scene.Ui._uv);
        var command = Assert.Single(ParticleScene.Draw(host), c => c.Kind == UiDrawKind.Quads);
        Assert.Same(picture, command.Sprite);
        // The renderer had its own Glow material, yet it still ends up hidden in 3D after its
        // texture has been taken over.
        Assert.Equal(ParticleSystemRenderer.HiddenShader, scene.Effect.GameObject.GetComponent<ParticleSystemRenderer>()!.Material!.Shader);
    }

    [Fact]
    public void A_renderer_texture_without_pixels_paints_plain_white_of_its_size_and_none_leaves_the_sprite()
    {
        // This texture has only a name and a size, so the picture keeps 4 x 2 and every byte is
        // 255, which is opaque white.
        var named = new ParticleScene { WithRenderer = true, RendererTexture = new Texture("spark", 4, 2) };
        using (var host = named.Host())
        {
            host.Step();
            var picture = named.Ui.particleTexture!;
            Assert.Equal((4, 2), (picture.Width, picture.Height));
            Assert.All(picture.Pixels, b => Assert.Equal(255, b));
        }

        var sprite = new Sprite(16, 16);
        // The renderer's material has no texture here, so particleTexture stays null and the
        // sprite is what gets drawn.
        var plain = new ParticleScene { WithRenderer = true, Graphic = g => g.particleSprite = sprite };
        using (var host = plain.Host())
        {
            host.Step();
            Assert.Null(plain.Ui.particleTexture);
            Assert.Same(sprite, plain.Ui.MainTexture);
        }
    }

    public enum Picture
    {
        None,
        Texture,
        Sprite,
        Both,
    }

    [Theory]
    [InlineData(Picture.None, 0f, 0f, 0f, 0f)]
    [InlineData(Picture.Texture, 0f, 0f, 1f, 1f)]
    [InlineData(Picture.Sprite, 0.25f, 0f, 0.75f, 0.5f)]
    [InlineData(Picture.Both, 0f, 0f, 1f, 1f)]
    public void The_picture_and_its_rectangle_come_from_the_texture_else_the_sprite(Picture picture, float x0, float y0, float x1, float y1)
    {
        var texture = Sprite.Circle(8);
        // The rectangle is given as x, y, width and height: 0.25 + 0.5 = 0.75 and 0 + 0.5 = 0.5
        // are the far edges expected for the sprite case.
        var sprite = new Sprite(16, 16) { Uv = new UiRect(0.25f, 0f, 0.5f, 0.5f) };
        var scene = new ParticleScene
        {
            Graphic = g =>
            {
                g.particleTexture = picture is Picture.Texture or Picture.Both ? texture : null;
                g.particleSprite = picture is Picture.Sprite or Picture.Both ? sprite : null;
            },
        };
        using var host = scene.Host();
        host.Step();
        scene.Effect.Emit(1);
        host.Step();

        // _uv holds the two opposite corners, while the mesh quad holds a corner and a size, hence
        // the subtraction a few lines down.
        Assert.Equal(new Vector4(x0, y0, x1, y1), scene.Ui._uv);
        // A texture wins over a sprite when both are set, and with neither the quads are drawn
        // without a picture.
        Sprite? expected = picture switch { Picture.None => null, Picture.Sprite => sprite, _ => texture };
        Assert.Same(expected, scene.Ui.MainTexture);
        Assert.Equal(new UiRect(x0, y0, x1 - x0, y1 - y0), scene.Ui.Mesh[0].Uv);
        var command = Assert.Single(ParticleScene.Draw(host), c => c.Kind == UiDrawKind.Quads);
        Assert.Same(expected, command.Sprite);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f, 100f, -50f)]
    [InlineData(ParticleSimulationSpace.World, 90f, 100f, -50f)]
    [InlineData(ParticleSimulationSpace.Local, 0f, 0f, 0f)]
    public void A_particle_of_size_ten_covers_its_square_round_its_position_with_y_turned_down(
        ParticleSimulationSpace space, float degrees, float x, float y)
    {
        // The emitter sits at (100, 50) in the canvas object's space.
        var scene = new ParticleScene
        {
            Setup = e =>
            {
                // In world space the emitter's (100, 50) shows up as (100, -50), since canvas y
                // points down. In local space the particle sits at the emitter's own origin, so
                // the position is (0, 0).
                e.SimulationSpace = space;
                e.StartRotation = degrees;
                e.Transform.Position = new Vector3(100f, 50f, 7f);
            },
            Graphic = g => g._transform = g.Transform.Parent,
        };
        using var host = scene.Host();
        host.Step();
        scene.Effect.Emit(1);
        host.Step();

        var q = scene.Ui.Mesh[0];
        // The extent is compared over all four corners because a quarter turn gives the same
        // square but starts it at another corner. Half of size 10 gives the 5 on each side.
        var corners = new[] { q.V0, q.V1, q.V2, q.V3 };
        Assert.Equal(x - 5f, corners.Min(v => v.X), 3);
        Assert.Equal(x + 5f, corners.Max(v => v.X), 3);
        Assert.Equal(y - 5f, corners.Min(v => v.Y), 3);
        Assert.Equal(y + 5f, corners.Max(v => v.Y), 3);

        // Unturned, corner 0 is the top left and the corners go down, right, up; turned a quarter,
        // they start at the bottom left.
        var first = degrees == 0f ? new Vector2(x - 5f, y - 5f) : new Vector2(x - 5f, y + 5f);
        Assert.Equal(first.X, q.V0.X, 3);
        Assert.Equal(first.Y, q.V0.Y, 3);
        Assert.Equal(Color.White, q.Color);
    }

    [Theory]
    [InlineData(ParticleScalingMode.Shape, 1920, 1080, 200f)]
    [InlineData(ParticleScalingMode.Shape, 960, 540, 400f)]
    [InlineData(ParticleScalingMode.Hierarchy, 960, 540, 200f)]
    public void With_shape_scaling_the_position_is_divided_by_the_canvas_scale(ParticleScalingMode mode, int width, int height, float x)
    {
        // At 960 x 540 the canvas scale is 0.5, so shape scaling gives 200 / 0.5 = 400. At 1920 x
        // 1080 the scale is 1 and the position stays 200, and hierarchy scaling does not divide at
        // all.
        var scene = new ParticleScene
        {
            Width = width,
            Height = height,
            Setup = e =>
            {
                e.SimulationSpace = ParticleSimulationSpace.World;
                e.Transform.Position = new Vector3(200f, 0f, 0f);
            },
            Graphic = g => g._transform = g.Transform.Parent,
        };
        using var host = scene.Host();
        host.Step();
        // Set after the first step, since set-up switches the effect to hierarchy scaling and
        // would undo an earlier choice.
        scene.Effect.ScalingMode = mode;
        scene.Effect.Emit(1);
        host.Step();

        Assert.Equal(x, ParticleScene.Centre(scene.Ui.Mesh[0]).X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.001f)]
    public void The_effect_runs_in_real_time_so_it_keeps_moving_while_the_game_is_paused(float scale)
    {
        var scene = new ParticleScene { Setup = e => e.GravityModifier = 10f };
        using var host = scene.Host();
        host.Step();
        scene.Effect.Emit(1);
        // Both scales must give the same fall. If scaled time were used, the particle would hardly
        // move at 0.001.
        Time.Scale = scale;
        host.Step(30);

        // 30 steps of 1/60 s under 98.1 down: the canvas y grows by g dt^2 (1 + ... + 30).
        Assert.Equal(98.1f * 465f / 3600f, ParticleScene.Centre(scene.Ui.Mesh[0]).Y, 2);
        // One rebuild in the set-up step and one in each of the 30 that follow.
        Assert.Equal(31, scene.Ui.Rebuilds);
    }

    /// <summary>
    /// A life of 1 s is 60 frames, so four tiles last 15 frames each: frame 20 is in the second, 35
    /// in the third, 50 in the fourth. With two cycles, frame 35 is 1.17 rounds in, back on the
    /// first tile. A single row has two tiles of 30 frames each, so frame 40 shows the second tile
    /// of row 1.
    /// </summary>
    [Theory]
    [InlineData(ParticleSheetAnimation.WholeSheet, 0, 1f, 5, 0f, 0f)]
    [InlineData(ParticleSheetAnimation.WholeSheet, 0, 1f, 20, 0.5f, 0f)]
    [InlineData(ParticleSheetAnimation.WholeSheet, 0, 1f, 35, 0f, 0.5f)]
    [InlineData(ParticleSheetAnimation.WholeSheet, 0, 1f, 50, 0.5f, 0.5f)]
    [InlineData(ParticleSheetAnimation.WholeSheet, 0, 2f, 35, 0f, 0f)]
    [InlineData(ParticleSheetAnimation.SingleRow, 1, 1f, 10, 0f, 0.5f)]
    [InlineData(ParticleSheetAnimation.SingleRow, 1, 1f, 40, 0.5f, 0.5f)]
    public void A_two_by_two_sheet_steps_through_its_tiles_over_each_particles_life(
        ParticleSheetAnimation animation, int row, float cycles, int frames, float x0, float y0)
    {
        var scene = new ParticleScene
        {
            Setup = e =>
            {
                e.StartLifetime = 1f;
                e.TextureSheet.Enabled = true;
                e.TextureSheet.TilesX = 2;
                e.TextureSheet.TilesY = 2;
                e.TextureSheet.Animation = animation;
                e.TextureSheet.RowIndex = row;
                e.TextureSheet.Cycles = cycles;
            },
        };
        using var host = scene.Host();
        host.Step();
        scene.Effect.Emit(1);
        host.Step(frames);

        // The frame count covers the whole 2 x 2 sheet even when only one row is played.
        Assert.Equal(4, scene.Ui._textureSheetAnimationFrames);
        Assert.Equal(new Vector2(0.5f, 0.5f), scene.Ui._textureSheedAnimationFrameSize);
        // The tile's corner moves with the particle's age, while its size stays half the sheet
        // each way.
        Assert.Equal(new UiRect(x0, y0, 0.5f, 0.5f), scene.Ui.Mesh[0].Uv);
    }
}
