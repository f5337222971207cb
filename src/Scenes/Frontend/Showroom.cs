using System.Numerics;
using Game.core;
using Platform.Characters;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Frontend;

/// <summary>Pieces shared by the front-end screens: the sound bank, preview characters, screen furniture.</summary>
public static class Showroom
{
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static readonly Color Green = Color.FromBytes(46, 124, 70);
    public static readonly Color Blue = Color.FromBytes(50, 110, 190);
    public static readonly Color Red = Color.FromBytes(190, 60, 50);
    public static readonly Color Gold = Color.FromBytes(250, 200, 40);
    public static readonly Color Dark = new(0.08f, 0.1f, 0.12f, 0.86f);
    public static readonly Color Night = Color.FromBytes(20, 26, 34);

    /// <summary>The game's sound bank; a bank made by an earlier scene keeps going and this one removes itself.</summary>
    public static void Bank()
    {
        var bank = new GameObject("AudioManager").AddComponent<AudioManager>();
        foreach (var name in SoundLibrary.Clips.Names)
        {
            var music = name is SoundLibrary.Background or SoundLibrary.Battle;
            bank.sounds.Add(new Sound { name = name, clip = SoundLibrary.Get(name), volume = music ? 0.5f : 0.9f, loop = music });
        }
    }

    /// <summary>A standing hero in one skin, facing +Z, feet at the object's origin.</summary>
    public static GameObject Character(string name, Transform parent, Material skin)
    {
        var root = new GameObject(name, parent);
        PrimitiveHumanoid.Build(root.Transform, 1.6f, skin);
        var head = root.Transform.Find("Hips/Torso/Head") ?? root.Transform;
        Hero.Eyes(head);

        return root;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color color, float fontSize = 44f)
    {
        var button = Ui.Button(name, parent, anchor, offset, size, caption, color, fontSize);
        button.GameObject.GetComponent<Image>()!.Sprite = Sprite.RoundedRect(96, 48, 14f);
        return button;
    }

    /// <summary>A screen-filling cover that keeps touches from what lies behind it.</summary>
    public static Image Cover(string name, Transform parent, Color color)
    {
        var cover = Ui.Panel(name, parent, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), color);
        cover.GameObject.GetComponent<Widget>()!.Stretch();
        cover.IsTouchTarget = true;
        return cover;
    }

    /// <summary>A loading cover with a title, a bar (returned) and optionally a percentage.</summary>
    public static (GameObject Screen, Image Bar, Label Percent) LoadingScreen(string name, Transform parent, string title)
    {
        var screen = Cover(name, parent, Night).GameObject;
        Ui.Text(name + " Title", screen.Transform, Ui.Centre, new Vector2(0f, -120f), new Vector2(900f, 100f), title, 64f);
        var back = Ui.Panel(name + " Bar", screen.Transform, Ui.Centre, new Vector2(0f, 20f), new Vector2(900f, 44f), Dark);
        var fill = Ui.Fill(name + " Fill", back.Transform).AddComponent<Image>();
        fill.Color = Gold;
        fill.FillAmount = 0f;
        var percent = Ui.Text(name + " Percent", screen.Transform, Ui.Centre, new Vector2(0f, 100f), new Vector2(300f, 60f), "00%", 44f);
        screen.SetActive(false);
        return (screen, fill, percent);
    }

    /// <summary>A thin border round a widget of <paramref name="size"/>, drawn over it.</summary>
    public static GameObject Frame(string name, Transform parent, Vector2 size, float thickness, Color color)
    {
        var frame = Ui.Fill(name, parent);
        var half = size / 2f;
        Ui.Panel("Top", frame.Transform, Ui.Centre, new Vector2(0f, -half.Y), new Vector2(size.X + thickness, thickness), color);
        Ui.Panel("Bottom", frame.Transform, Ui.Centre, new Vector2(0f, half.Y), new Vector2(size.X + thickness, thickness), color);
        Ui.Panel("Left", frame.Transform, Ui.Centre, new Vector2(-half.X, 0f), new Vector2(thickness, size.Y + thickness), color);
        Ui.Panel("Right", frame.Transform, Ui.Centre, new Vector2(half.X, 0f), new Vector2(thickness, size.Y + thickness), color);
        return frame;
    }
}
