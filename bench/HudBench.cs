using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Bench;

/// <summary>
/// Building the draw list of a HUD of 200 widgets (panels, bars with every fill method, buttons with
/// labels, rich-text labels, a masked scroll area, a sprite quad graphic) once per frame: what the
/// window's painter asks of the engine before it draws.
/// </summary>
[MemoryDiagnoser]
public class HudBench
{
    private readonly List<UiDrawCommand> commands = new(1024);
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private Image[] bars = [];
    private QuadGraphic? particles;
    private int frame;

    /// <summary>Quads of the particle graphic.</summary>
    [Params(50, 2_000)]
    public int Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var made = new List<Image>();
        var count = Particles;
        var graphics = new List<QuadGraphic>();
        host = HeadlessHost.ForScene(() => graphics.Add(Build(made, count)));
        host.Step(2);
        ui = host.Core.GetSystem<UiSystem>();
        bars = made.ToArray();
        particles = graphics[0];
        BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The draw list alone, with bar fills moving as a health bar would and the particles rebuilt.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        frame++;
        particles?.SetVerticesDirty();
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i].FillAmount = ((frame + (i * 7)) % 100) / 100f;
        }

        commands.Clear();
        ui.BuildDrawList(commands);
        return commands.Count;
    }

    /// <summary>A headless frame (hit-testing the pointer included) and then the draw list.</summary>
    [Benchmark]
    public int FrameAndDrawList()
    {
        host.Step();
        return BuildDrawList();
    }

    private static QuadGraphic Build(List<Image> bars, int particles)
    {
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        var widgets = 0;
        var dot = Sprite.Circle(32);

        // 8 panels of 3 rows: a button with a label, a rich-text label and a bar.
        for (var p = 0; p < 8; p++)
        {
            var panel = Box("Panel" + p, canvas, new Vector2(20 + (p % 4 * 470), 20 + (p / 4 * 500)), new Vector2(450, 480));
            panel.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.4f);
            panel.GameObject.AddComponent<WidgetGroup>().Alpha = 0.9f;
            widgets++;
            for (var r = 0; r < 3; r++)
            {
                var y = 20 + (r * 150);
                var button = Box("Button" + p + r, panel, new Vector2(20, y), new Vector2(200, 60));
                button.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.3f);
                button.GameObject.AddComponent<Button>();
                var caption = new GameObject("Caption", button.Transform).AddComponent<Label>();
                caption.Text = "Go " + r;
                var rich = Box("Rich" + p + r, panel, new Vector2(240, y), new Vector2(200, 60)).GameObject.AddComponent<Label>();
                rich.Text = "<color=#ffcc00>" + (p * 3 + r) + "</color> <size=24>left</size>";
                var bar = Box("Bar" + p + r, panel, new Vector2(20, y + 80), new Vector2(420, 40)).GameObject.AddComponent<Image>();
                bar.Color = new Color(0.85f, 0.2f, 0.2f);
                bar.FillMethod = (FillMethod)(r % 3);
                bar.Sprite = r == 1 ? dot : null;
                bars.Add(bar);
                widgets += 4;
            }
        }

        // A masked list filling the rest.
        var view = Box("List", canvas, new Vector2(20, 1020), new Vector2(1880, 40));
        view.GameObject.AddComponent<Mask>();
        view.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.1f);
        widgets++;
        var rich2 = "<b>Mission</b> <color=green>done</color>";
        for (var i = 0; widgets < 199; i++)
        {
            var item = Box("Item" + i, view, new Vector2(i * 30, 0), new Vector2(28, 40));
            if (i % 2 == 0)
            {
                item.GameObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.9f);
            }
            else
            {
                item.GameObject.AddComponent<Label>().Text = rich2;
            }

            widgets++;
        }

        var sparks = Box("Sparks", canvas, new Vector2(960, 540), new Vector2(100, 100)).GameObject.AddComponent<Sparks>();
        sparks.Dot = dot;
        sparks.Count = particles;
        return sparks;
    }

    private static Widget Box(string name, Component parent, Vector2 at, Vector2 size)
    {
        var widget = new GameObject(name, parent.Transform).AddComponent<Widget>();
        widget.AnchorAt(Vector2.Zero, at, size);
        return widget;
    }

    /// <summary>Dots rebuilt every frame, as a UI particle effect would.</summary>
    private sealed class Sparks : QuadGraphic
    {
        private float t;

        public Sprite? Dot { get; set; }

        public int Count { get; set; }

        public override Sprite? MainTexture => Dot;

        protected override void OnFrame()
        {
            t += Time.Delta;
            SetVerticesDirty();
        }

        protected override void OnPopulateMesh(QuadMesh into)
        {
            for (var i = 0; i < Count; i++)
            {
                var (sin, cos) = MathF.SinCos(t + i);
                into.AddQuad(new Vector2(cos * (i % 200), sin * (i % 200)), 8f, t, Color.White, new UiRect(0f, 0f, 1f, 1f));
            }
        }
    }
}
