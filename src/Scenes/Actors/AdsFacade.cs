using System.Numerics;
using Game.ads;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Actors;

/// <summary>
/// The ads facade's object: the facade and, under it, the overlay it shows around a pre-load
/// interstitial. The first one made is kept across loads with its overlay; later ones remove
/// themselves, so every scene that may open first carries one.
/// </summary>
public static class AdsFacade
{
    public static AdsPlugin Build()
    {
        var go = new GameObject("AdsPlugin");
        go.AddComponent<Canvas>().SortOrder = 50;
        var facade = go.AddComponent<AdsPlugin>();

        var loader = Ui.Fill("Loader", go.Transform);
        var dim = loader.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.75f);
        dim.Enabled = false;
        var note = Ui.Fill("LoaderNote", loader.Transform);
        Ui.Text("LoaderText", note.Transform, Ui.Centre, Vector2.Zero, new Vector2(900f, 100f), "Loading ad...", 60f);
        note.SetActive(false);

        facade.Loader = loader;
        return facade;
    }
}
