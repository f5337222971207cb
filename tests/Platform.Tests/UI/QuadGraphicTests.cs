/*
 * Checks when a QuadGraphic rebuilds its mesh, where its quads land on screen, and what a failing
 * build does to the rest of the draw list. The nested Sparks graphic adds one quad per build and
 * can mark itself every frame or throw on demand. A step builds a marked graphic that is switched
 * on, and building the draw list also does so if one is still marked, so the rebuild counts depend
 * on how steps and draws are ordered in each test.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class QuadGraphicTests
{
    private static List<UiDrawCommand> Draw(Platform.Hosting.HeadlessHost host)
    {
        var commands = new List<UiDrawCommand>();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        return commands;
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_after_it_is_marked()
    {
        Sparks sparks = null!;
        using var host = UiScene.Host(() => sparks = UiScene.Box("Sparks", UiScene.Canvas(), 0, 0, 100, 100).GameObject.AddComponent<Sparks>());
        host.Step();

        Draw(host);
        Draw(host);
        sparks.SetVerticesDirty();
        Draw(host);

        // The first step made one build and the first two draws reused it; only the draw after the
        // mark adds the second.
        Assert.Equal(2, sparks.Rebuilds);
        Assert.False(sparks.IsVerticesDirty);
    }

    [Fact]
    public void A_graphic_marked_every_frame_is_rebuilt_once_a_frame_headless_too()
    {
        Sparks sparks = null!;
        using var host = UiScene.Host(() => sparks = UiScene.Box("Sparks", UiScene.Canvas(), 0, 0, 100, 100).GameObject.AddComponent<Sparks>());
        host.Step();
        sparks.EveryFrame = true;
        var seen = new List<(int, float)>();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((sparks.Rebuilds, sparks.Mesh[0].V0.X));
        }

        Draw(host); // nothing left to build
        // The count starts from the one build of the first step. In the next step the frame
        // counter becomes 1, the quad's centre moves to x = 101, and its first corner, half of
        // size 10 to the left, is at 96.
        Assert.Equal([(2, 96f), (3, 97f), (4, 98f)], seen);
        Assert.Equal(4, sparks.Rebuilds);
    }

    [Fact]
    public void A_graphic_switched_off_is_built_when_it_is_shown_again()
    {
        Sparks sparks = null!;
        using var host = UiScene.Host(() => sparks = UiScene.Box("Sparks", UiScene.Canvas(), 0, 0, 100, 100).GameObject.AddComponent<Sparks>());
        host.Step();
        sparks.Enabled = false;
        sparks.SetVerticesDirty();
        host.Step(2);
        var whileOff = sparks.Rebuilds;

        sparks.Enabled = true;
        host.Step();

        // While the graphic is off, two steps leave its count at 1, but the mark is kept, so the
        // first step after switching on builds it.
        Assert.Equal((1, 2), (whileOff, sparks.Rebuilds));
    }

    [Fact]
    public void Quads_sit_round_the_pivot_scaled_with_the_canvas_and_faded_by_groups()
    {
        using var host = UiScene.Host(
            () =>
            {
                var box = UiScene.Box("Sparks", UiScene.Canvas(), 300, 150, 200, 100);
                // Quad positions are measured from the pivot, which here falls on the box's
                // 300,150 and so on 150,75 of the half-size screen. The quad's near corner, 95,45
                // from the pivot, is halved to 47.5,22.5.
                box.Pivot = Vector2.Zero;
                box.GameObject.AddComponent<WidgetGroup>().Alpha = 0.5f;
                box.GameObject.AddComponent<Sparks>();
            },
            width: 960,
            height: 540);
        host.Step();

        var c = Assert.Single(Draw(host));

        Assert.Equal(UiDrawKind.Quads, c.Kind);
        Assert.Equal(0.5f, c.Color.A);
        var q = c.Quads![0];
        // A quad of size 10 at (100, 50) from the pivot, on a half-size screen.
        Assert.Equal(new Vector2(150f + 47.5f, 75f + 22.5f), q.V0);
        Assert.Equal(new Vector2(150f + 52.5f, 75f + 27.5f), q.V2);
        Assert.Equal(new UiRect(0.5f, 0f, 0.5f, 0.5f), q.Uv);
    }

    /// <summary>
    /// A quarter turn takes an offset (x, y) from the centre to (-y, x). Corner 0 at (-5, -5) goes
    /// to (5, -5), which is 105,45; the corners keep their numbers as they move.
    /// </summary>
    public static TheoryData<float, Vector2, Vector2, Vector2, Vector2> Corners => new()
    {
        // rotation -> corners 0..3 of a size 10 quad at (100, 50)
        { 0f, new(95, 45), new(95, 55), new(105, 55), new(105, 45) },
        { MathF.PI / 2f, new(105, 45), new(95, 45), new(95, 55), new(105, 55) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_quad_turns_about_its_centre(float rotation, Vector2 v0, Vector2 v1, Vector2 v2, Vector2 v3)
    {
        var mesh = new QuadMesh();

        mesh.AddQuad(new Vector2(100, 50), 10f, rotation, Color.White, new UiRect(0, 0, 1, 1));

        var q = mesh[0];
        Vector2[] expected = [v0, v1, v2, v3];
        Vector2[] actual = [q.V0, q.V1, q.V2, q.V3];
        for (var i = 0; i < 4; i++)
        {
            // Compared by distance because the sine and cosine of a float quarter turn are not
            // exactly 1 and 0.
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"corner {i}: {actual[i]}, not {expected[i]}");
        }
    }

    [Fact]
    public void A_failing_build_is_logged_and_the_rest_still_draws()
    {
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            // The broken graphic comes before the panel, so the panel is drawn only if the
            // exception is contained to the one graphic.
            UiScene.Box("Broken", canvas, 0, 0, 100, 100).GameObject.AddComponent<Sparks>().Fail = true;
            UiScene.Panel("Panel", canvas, 0, 0, 100, 100);
        });
        host.Step();

        var commands = Draw(host);

        Assert.Equal(UiDrawKind.Rect, Assert.Single(commands).Kind);
        Assert.Contains(host.Core.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("Broken", StringComparison.Ordinal));
    }

    private sealed class Sparks : QuadGraphic
    {
        /// <summary>
        /// Shifts the quad by one unit per marked frame, which lets a test tell from the mesh which
        /// frame it was built in.
        /// </summary>
        private int frames;

        public bool Fail { get; set; }

        public bool EveryFrame { get; set; }

        /// <summary>
        /// Marking here is early enough for the build in the same step, so the mesh never trails
        /// the counter by a frame.
        /// </summary>
        protected internal override void OnFrame()
        {
            if (EveryFrame)
            {
                frames++;
                SetVerticesDirty();
            }
        }

        protected override void OnPopulateMesh(QuadMesh into)
        {
            if (Fail)
            {
                throw new InvalidOperationException("no particles");
            }

            // Only adds, never clears: the first quad can be the newest one only because each
            // build starts with an empty mesh.
            into.AddQuad(new Vector2(100f + frames, 50f), 10f, 0f, Color.White, new UiRect(0.5f, 0f, 0.5f, 0.5f));
        }
    }
}
