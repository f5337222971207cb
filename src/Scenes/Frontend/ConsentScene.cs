using System.Numerics;
using Game.ads;
using Game.frontend;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Frontend;

/// <summary>
/// The first scene: on a first start it asks about personalised ads, then starts the ads facade and
/// moves on to the menu. It also makes what lives for the whole run: the ads facade with its
/// overlay, the sound bank, and the one remote-configuration fetch of the run.
/// </summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Showroom.Night;

        AdsFacade.Build();
        Showroom.Bank();
        new GameObject("RemoteConfig").AddComponent<RemoteConfigScript>();

        var canvas = new GameObject("ConsentCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        var background = Showroom.Cover("Background", root, Color.FromBytes(34, 62, 52)).GameObject;
        Ui.Text("Title", background.Transform, Ui.Centre, new Vector2(0f, -80f), new Vector2(1400f, 160f), "<color=#ffd23c>Valley</color> Rescue", 120f);
        Ui.Text("Starting", background.Transform, Ui.Centre, new Vector2(0f, 80f), new Vector2(900f, 60f), "Getting ready...", 40f);

        var consent = new GameObject("UserConsentManager").AddComponent<UserConsentManager>();
        consent.Background = background;
        Terms.PrivacyButton(root, Ui.BottomRight, new Vector2(-190f, -90f), new Vector2(300f, 100f), consent);
        Terms.Panel(root, consent, consent, () => Application.OpenUrl(Menu.PrivacyPolicyAddress));
    }
}
