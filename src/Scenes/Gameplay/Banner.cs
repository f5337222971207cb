using System.Numerics;
using Game.missions;
using Platform.Engine;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>A short call-out on the HUD under the mission text that lowers itself after a few seconds.</summary>
public static class Banner
{
    public static GameObject Build(GameHud hud, string name, string text, float seconds)
    {
        var panel = Ui.Panel(name, hud.Hud.MainPanel!.Transform, Ui.Top, new Vector2(0f, 245f), new Vector2(760f, 72f), Color.FromBytes(250, 210, 60));
        var label = Ui.Text(name + "Text", panel.Transform, Ui.Centre, Vector2.Zero, new Vector2(740f, 64f), text, 38f);
        label.Color = Color.FromBytes(40, 30, 20);
        var lower = panel.GameObject.AddComponent<ObjOffWaitCalling>();
        lower.Wait = seconds;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
