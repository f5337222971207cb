using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Services;

/// <summary>
/// What a phone would show of the test-mode ads, as widgets over every scene: each banner on screen
/// as a marked rectangle of its size at its anchor, and a full-screen ad as a cover that takes every
/// touch until its Close is pressed. The widgets are made on first use and kept across scene loads;
/// the same ones exist headless, so an input script presses Close as a player would.
/// </summary>
internal sealed class AdOverlays
{
    /// <summary>Canvas units per density-independent pixel: the 1080-unit canvas is 540 dp tall, a large phone held sideways.</summary>
    public const float CanvasUnitsPerDp = 2f;

    /// <summary>
    /// The full-screen canvas has the higher order, so its cover lies over the banners.
    /// </summary>
    public const int BannerSortOrder = 900;
    public const int ScreenSortOrder = 950;

    private static readonly Color Cover = new(0.05f, 0.06f, 0.09f, 0.97f);
    private static readonly Color Edge = Color.FromBytes(255, 196, 0);
    private static readonly Color Paper = Color.FromBytes(245, 245, 240);
    private static readonly Color Ink = Color.FromBytes(40, 44, 52);
    private static readonly Color Gold = Color.FromBytes(255, 210, 60);
    private static readonly string[] Countdown = MakeCountdown(10);

    private readonly AdsSystem service;
    /// <summary>
    /// Parallel lists: bannerViews[i] is the widget of bannerOwners[i], so entries must be added
    /// and removed in pairs.
    /// </summary>
    private readonly List<AdBanner> bannerOwners = new();
    private readonly List<GameObject> bannerViews = new();
    private GameObject? bannerRoot;
    private GameObject? screenRoot;
    private GameObject? interstitial;
    private GameObject? rewarded;
    private Label? rewardLine;
    /// <summary>
    /// The second last written to rewardLine; -1 equals no real value and so forces the next write.
    /// </summary>
    private int shownSecond = -1;

    public AdOverlays(AdsSystem service)
    {
        this.service = service;
    }

    /// <summary>The banner widget drawn for an ad, or null while it is not on screen.</summary>
    public GameObject? BannerView(AdBanner banner)
    {
        // A hidden banner keeps its entry and its inactive widget, so being in the list is not
        // enough and ActiveSelf decides.
        var at = bannerOwners.IndexOf(banner);
        return at >= 0 && bannerViews[at].Is() && bannerViews[at].ActiveSelf ? bannerViews[at] : null;
    }

    public GameObject? InterstitialView => interstitial.Is() && interstitial.ActiveInHierarchy ? interstitial : null;

    public GameObject? RewardedView => rewarded.Is() && rewarded.ActiveInHierarchy ? rewarded : null;

    /// <summary>Brings the widgets in line with the ads: after every service step.</summary>
    public void Sync()
    {
        SyncBanners();
        SyncInterstitial();
        SyncRewarded();
    }

    private void SyncBanners()
    {
        var banners = service.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            // A widget is first made when its banner reaches the screen, and the owner lookup
            // stops a second one. Hiding or reloading the banner later only switches that widget
            // off and on.
            if (banner.IsOnScreen && bannerOwners.IndexOf(banner) < 0)
            {
                bannerOwners.Add(banner);
                bannerViews.Add(MakeBanner(banner));
            }
        }

        // Destroyed banners have already left service.Banners, so they can be found only through
        // the owners kept here. The walk runs backwards because RemoveAt shifts the later entries
        // down.
        for (var i = bannerOwners.Count - 1; i >= 0; i--)
        {
            var banner = bannerOwners[i];
            var view = bannerViews[i];
            // If just the widget is gone, the pair is dropped too, and the next Sync makes a new
            // widget if the banner is still on screen.
            if (banner.IsDestroyed || !view.Is())
            {
                if (view.Is())
                {
                    GameObject.Destroy(view);
                }

                bannerOwners.RemoveAt(i);
                bannerViews.RemoveAt(i);
                continue;
            }

            if (view.ActiveSelf != banner.IsOnScreen)
            {
                view.SetActive(banner.IsOnScreen);
            }
        }
    }

    private void SyncInterstitial()
    {
        var showing = false;
        var ads = service.Interstitials;
        for (var i = 0; i < ads.Count; i++)
        {
            // One cover stands for all interstitials: it shows while at least one is showing, and
            // its Close closes them all.
            showing |= ads[i].IsShowing;
        }

        if (showing && !interstitial.Is())
        {
            interstitial = MakeScreen("TestInterstitial", "Test interstitial", "A full-screen ad would play here.", service.CloseInterstitials, out _);
        }

        SetShown(interstitial, showing);
    }

    private void SyncRewarded()
    {
        var video = service.RewardedVideo;
        if (video.IsShowing && !rewarded.Is())
        {
            rewarded = MakeScreen("TestRewardedVideo", "Test rewarded video", "", service.CloseRewardedVideo, out rewardLine);
            // The new label starts empty, so the remembered second is cleared to get its text
            // written below.
            shownSecond = -1;
        }

        SetShown(rewarded, video.IsShowing);
        // Forgetting the second between shows makes the next video write its own text, even if it
        // starts at the number the last one ended on.
        if (!video.IsShowing || rewardLine is null)
        {
            shownSecond = -1;
            return;
        }

        // Whole seconds left, 0 once earned: the label changes a few times per video, never per frame.
        var second = video.IsRewardEarned ? 0 : Math.Max(1, (int)MathF.Ceiling(video.SecondsLeft - 1e-3f));
        // With 2.0005 s left, the ceiling of 1.9995 gives 2, so a tiny remainder does not hold the
        // label at 3. The minimum of 1 keeps 0 for a paid video: with RewardSeconds at 0, the
        // opening frame still reads 1.
        if (second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        rewardLine.Text = second == 0 ? "Reward earned" : Line(second);
        // White has to be set again because the cover is reused and may still be gold from the
        // last video.
        rewardLine.Color = second == 0 ? Gold : Color.White;
    }

    private static void SetShown(GameObject? view, bool on)
    {
        if (view.Is() && view.ActiveSelf != on)
        {
            view.SetActive(on);
        }
    }

    private GameObject MakeBanner(AdBanner banner)
    {
        var root = Root(ref bannerRoot, "TestAdBanners", BannerSortOrder);
        // Converts dp to canvas units: a 300 x 250 banner becomes 600 x 500.
        var size = new Vector2(banner.Size.Width, banner.Size.Height) * CanvasUnitsPerDp;
        var go = new GameObject("TestBanner " + banner.AdUnitId, root.Transform);
        go.AddComponent<Widget>().AnchorAt(Anchor(banner.Position), Vector2.Zero, size);

        // A banner covers what lies under it, as on a phone.
        var edge = go.AddComponent<Image>();
        edge.Color = Edge;
        edge.IsTouchTarget = true;
        var paper = new GameObject("Paper", go.Transform);
        paper.AddComponent<Widget>().Stretch(4f);
        paper.AddComponent<Image>().Color = Paper;

        // Text takes 45% of the height within limits: a 50 dp banner is 100 units tall and gets
        // 45, while a 250 dp one would get 225 and is held at 56.
        var textSize = Math.Clamp(size.Y * 0.45f, 24f, 56f);
        Text(paper.Transform, "BannerText", Vector2.Zero, new Vector2(size.X, textSize + 10f), "Test banner", textSize, Ink);
        var note = Text(paper.Transform, "BannerSize", Vector2.Zero, new Vector2(200f, 26f), banner.Size.Width.ToString(CultureInfo.InvariantCulture) + " x " + banner.Size.Height.ToString(CultureInfo.InvariantCulture), 20f, Ink);
        // Text centres what it makes, so the note is anchored again, to the bottom right corner;
        // the negative offsets move it inwards.
        note.GameObject.GetComponent<Widget>()!.AnchorAt(Vector2.One, new Vector2(-8f, -4f), new Vector2(200f, 26f));
        note.Alignment = TextAlignment.Right;
        return go;
    }

    /// <summary>
    /// Builds a cover under the canvas shared by both kinds of full-screen ad. The label under the
    /// title is handed out so that the caller can change its text later.
    /// </summary>
    private GameObject MakeScreen(string name, string title, string text, Action onClose, out Label line)
    {
        var root = Root(ref screenRoot, "TestAdScreen", ScreenSortOrder);
        var go = new GameObject(name, root.Transform);
        go.AddComponent<Widget>().Stretch();
        var cover = go.AddComponent<Image>();
        cover.Color = Cover;
        cover.IsTouchTarget = true;

        var tag = new GameObject("TestAdTag", go.Transform);
        tag.AddComponent<Widget>().AnchorAt(Vector2.Zero, new Vector2(40f, 40f), new Vector2(220f, 64f));
        tag.AddComponent<Image>().Color = Edge;
        Text(tag.Transform, "TestAdTagText", Vector2.Zero, new Vector2(220f, 50f), "Test ad", 40f, Ink);

        Text(go.Transform, "Title", new Vector2(0f, -70f), new Vector2(1600f, 110f), title, 96f, Color.White);
        line = Text(go.Transform, "Line", new Vector2(0f, 60f), new Vector2(1600f, 70f), text, 52f, Color.White);

        var close = new GameObject("CloseAdBtn", go.Transform);
        close.AddComponent<Widget>().AnchorAt(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(260f, 100f));
        close.AddComponent<Image>().Color = Color.FromBytes(230, 70, 60);
        close.AddComponent<Button>().OnClick.AddListener(onClose);
        Text(close.Transform, "CloseText", Vector2.Zero, new Vector2(240f, 70f), "Close", 52f, Color.White);
        // Starts inactive; both callers run SetShown straight afterwards, which turns it on.
        go.SetActive(false);
        return go;
    }

    private static GameObject Root(ref GameObject? root, string name, int sortOrder)
    {
        // Writes through the ref into the caller's field, so later calls reuse the same canvas.
        // Keeping the root across loads keeps the widgets parented to it as well.
        if (!root.Is())
        {
            root = new GameObject(name);
            GameObject.KeepAcrossLoads(root);
            root.AddComponent<Canvas>().SortOrder = sortOrder;
        }

        return root;
    }

    private static Label Text(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Widget>().AnchorAt(new Vector2(0.5f, 0.5f), at, size);
        var label = go.AddComponent<Label>();
        label.RichText = false;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// Anchors run from 0 at the left and top to 1 at the right and bottom. Center and undefined
    /// values take the last arm, the middle.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => Vector2.Zero,
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => Vector2.One,
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// Seconds 1 to 9 come from the prebuilt table, where the index is the second; 10 and above
    /// build a string, once per change of second.
    /// </summary>
    private static string Line(int second) => second < Countdown.Length ? Countdown[second] : "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";

    private static string[] MakeCountdown(int count)
    {
        var lines = new string[count];
        for (var i = 0; i < count; i++)
        {
            lines[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
        }

        return lines;
    }
}
