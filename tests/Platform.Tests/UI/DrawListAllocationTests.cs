/*
 * Guards the per-frame path of the UI against heap allocations, using a HUD that mixes a group, a
 * mask, a radial bar, rich text, a slider and a custom quad graphic. The scene is built and
 * stepped first, then Frame changes the moving parts, runs the late update and rebuilds the draw
 * list. SteadyAllocations calls Frame repeatedly and reports what a round allocated, which must be
 * zero.
 */
using System.Numerics;
using Platform.Feedback;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListAllocationTests
{
    [Fact]
    public void Building_a_busy_hud_allocates_nothing_per_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        Image bar = null!;
        Label timer = null!;
        Particles particles = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            var group = UiScene.Box("Panel", canvas, 0, 0, 1000, 600).GameObject.AddComponent<WidgetGroup>();
            group.Alpha = 0.8f;
            group.GameObject.AddComponent<Mask>();
            UiScene.Button("Go", group, 10, 10, label: "<b>Go</b> <color=red>now</color>");
            bar = UiScene.Panel("Bar", group, 10, 200, 400, 40);
            bar.Sprite = Sprite.Circle(8);
            bar.FillMethod = FillMethod.Radial360;
            timer = UiScene.Box("Timer", group, 10, 300, 400, 60).GameObject.AddComponent<Label>();
            UiScene.Box("Slider", group, 10, 400, 400, 40).GameObject.AddComponent<Slider>();
            particles = UiScene.Box("Sparks", group, 500, 300, 100, 100).GameObject.AddComponent<Particles>();
        });
        host.Step(2);
        var ui = host.Core.GetSystem<UiSystem>();
        var commands = new List<UiDrawCommand>();
        // Equal texts in two string objects, as code that formats the same value every frame makes them.
        string[] texts = ["<size=50>00:10</size>", string.Concat("<size=50>00:", "10</size>")];
        Haptics.Pulse(HapticKind.Warning);
        void Frame(int frame)
        {
            // Cycles through 0 to 0.9, so frame 13 gives 0.3 and the bar differs from the frame
            // before.
            bar.FillAmount = (frame % 10) / 10f;
            timer.Text = texts[frame % 2];
            // Marks the mesh as stale so that OnPopulateMesh has work to do in the measured
            // frames.
            particles.SetVerticesDirty();
            ui.OnLateFrame(1f / 60f);
            // Clear keeps the list's storage, so refilling it to the same length needs no new
            // array.
            commands.Clear();
            ui.BuildDrawList(commands);
        }

        Assert.Equal(0, SteadyAllocations.PerRound(Frame, frames: 20));
        // Proves that the quads really reached the draw list; a graphic that drew nothing would
        // pass the zero check for free.
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Quads && c.Quads!.Count == 64);
    });

    private sealed class Particles : QuadGraphic
    {
        protected override void OnPopulateMesh(QuadMesh into)
        {
            for (var i = 0; i < 64; i++)
            {
                into.AddQuad(new Vector2(i, -i), 4f, i * 0.1f, Color.White, new UiRect(0, 0, 1, 1));
            }
        }
    }
}
