/*
 * Runs the ads system with a headless screen of 1920 x 1080 and checks the views it builds through
 * their labels, rectangles, hit tests and draw order. Each test gets its host from Host, creates
 * an ad, loads it and steps past the load time before showing it. The scene's full-screen button
 * counts clicks in sceneClicks, which tells whether a tap was blocked by an ad or reached the
 * scene. Input scripts name absolute frames, so tests that use them step by the difference from
 * host.FrameIndex.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Platform.Tests.Services;

/// <summary>What the test-mode ads put on the screen, headless: the widgets a player sees and presses.</summary>
public class AdOverlayTests
{
    /// <summary>
    /// Build assigns this each time the scene is loaded, so it refers to the newest button, while
    /// sceneClicks runs on across loads.
    /// </summary>
    private Button sceneButton = null!;
    private int sceneClicks;

    /// <summary>A scene with one full-screen button under everything, so a tap that gets through is seen.</summary>
    private HeadlessHost Host(string script = "")
    {
        var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Scene", Build), new SceneDefinition("Other", () => new GameObject("OtherRoot"))],
            Script = InputScript.Parse(script),
        });
        // One frame has already run when a test gets the host, which is why later steps towards a
        // scripted frame subtract FrameIndex.
        host.Step();
        return host;
    }

    private void Build()
    {
        var canvas = new GameObject("SceneCanvas").AddComponent<Canvas>();
        // The scene's canvas has a high order of its own, so an ad has to be drawn above 100 to
        // cover it.
        canvas.SortOrder = 100;
        var go = new GameObject("Under", canvas.Transform);
        go.AddComponent<Widget>().Stretch();
        go.AddComponent<Image>();
        sceneButton = go.AddComponent<Button>();
        sceneButton.OnClick.AddListener(() => sceneClicks++);
    }

    private static AdRequest Request() => new AdRequest().AddKeyword("game");

    /// <summary>
    /// Finds the label by its object's name. First throws when there is none, so a missing label
    /// fails the test instead of giving an empty text.
    /// </summary>
    private static string Text(GameObject view, string name) =>
        view.GetComponentsInChildren<Label>().First(l => l.GameObject.Name == name).Text;

    /// <summary>
    /// The top banner of 400 x 45 dp is 800 x 90 units, so centring gives x = (1920 - 800) / 2 =
    /// 560. At the bottom left, 40 dp are 80 units and y = 1080 - 80 = 1000. At the bottom right,
    /// 600 x 500 units give 1920 - 600 = 1320 and 1080 - 500 = 580.
    /// </summary>
    public static TheoryData<AdPosition, int, int, float, float> Anchors => new()
    {
        // position, size in dp, then the rectangle's top-left corner on the 1920 x 1080 screen (2 units per dp).
        { AdPosition.Top, 400, 45, 560f, 0f },
        { AdPosition.BottomLeft, 250, 40, 0f, 1000f },
        { AdPosition.BottomRight, 300, 250, 1320f, 580f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void A_banner_is_drawn_at_its_anchor_and_size_above_the_scene_while_it_is_on_screen(AdPosition position, int width, int height, float x, float y)
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        var banner = new AdBanner("unit", new AdSize(width, height), position);
        banner.LoadAd(Request());
        // Stops one frame short of the load time to show that no view exists early; the single
        // step after it completes the load.
        host.Step(ads.LoadFrames - 1);
        Assert.Null(ads.BannerView(banner));

        host.Step();
        var view = ads.BannerView(banner)!;
        Assert.Equal("Test banner", Text(view, "BannerText"));
        Assert.Equal(new UiRect(x, y, width * 2f, height * 2f), view.GetComponent<Widget>()!.ScreenRect);
        var ui = host.Core.GetSystem<UiSystem>();
        // A point 10 units inside the corner must hit the banner while it is up, and the same
        // point must hit the scene's button once it is hidden.
        Assert.Same(view, ui.TargetAt(new Vector2(x + 10f, y + 10f))!.GameObject);

        banner.Hide();
        host.Step();
        Assert.Null(ads.BannerView(banner));
        Assert.Same(sceneButton, ui.TargetAt(new Vector2(x + 10f, y + 10f)));
        banner.Show();
        host.Step();
        Assert.NotNull(ads.BannerView(banner));

        banner.Destroy();
        host.Step();
        Assert.Null(ads.BannerView(banner));
        // The container object outlives the banner, so an empty one shows that the destroyed
        // banner's view was removed with it.
        Assert.Equal(0, GameObject.Find("TestAdBanners")!.Transform.ChildCount);
    }

    [Fact]
    public void An_interstitial_covers_the_screen_and_takes_every_touch_until_its_close_is_pressed()
    {
        // The ad is shown before frame 4 and opens in it; the taps try the scene behind it, then Close.
        using var host = Host("10 tap 960 540\n20 tap 100 1000\n30 press Close\n40 tap 960 540\n");
        var ads = host.Core.GetSystem<AdsSystem>();
        var ad = new AdInterstitial("inter");
        var events = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        // Each entry records the frame and adds " elsewhere" if the handler ran on another thread,
        // so the exact list comparisons below check timing and thread together.
        ad.Opening += (_, _) => events.Add("opening@" + host.FrameIndex + (Environment.CurrentManagedThreadId == thread ? "" : " elsewhere"));
        ad.Closed += (_, _) => events.Add("closed@" + host.FrameIndex + (Environment.CurrentManagedThreadId == thread ? "" : " elsewhere"));
        ad.LoadAd(Request());
        host.Step(4 - host.FrameIndex);
        ad.Show();

        // Runs past the taps of frames 10 and 20 but stops before the press of frame 30, so the ad
        // must still be up with no click on the scene.
        host.Step(29 - host.FrameIndex);
        var view = ads.InterstitialView!;
        Assert.Equal("Test interstitial", Text(view, "Title"));
        Assert.Equal(new UiRect(0f, 0f, 1920f, 1080f), view.GetComponent<Widget>()!.ScreenRect);
        Assert.True(ad.IsShowing);
        Assert.Equal(0, sceneClicks);
        Assert.Equal(["opening@4"], events);

        host.Step(32 - host.FrameIndex);
        Assert.False(ad.IsShowing);
        Assert.Null(ads.InterstitialView);
        // Close is pressed in frame 30 and the event arrives in frame 31. The click count stays at
        // 0, so the press did not fall through to the button either.
        Assert.Equal(["opening@4", "closed@31"], events);
        Assert.Equal(0, sceneClicks);

        // Ten more frames cover the tap of frame 40, which now reaches the scene.
        host.Step(10);
        Assert.Equal(1, sceneClicks);
    }

    /// <summary>
    /// The first ad's handler destroys its ad and creates another in the middle of the closing. The
    /// second ad must still be closed, and the replacement has no view because it was never loaded
    /// or shown.
    /// </summary>
    [Fact]
    public void One_close_closes_every_interstitial_up_even_when_a_closed_handler_replaces_its_ad()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        var first = new AdInterstitial("first");
        var second = new AdInterstitial("second");
        AdInterstitial? replacement = null;
        first.Closed += (_, _) =>
        {
            first.Destroy();
            replacement = new AdInterstitial("first");
        };
        first.LoadAd(Request());
        second.LoadAd(Request());
        host.Step(ads.LoadFrames);
        first.Show();
        second.Show();
        host.Step();

        ads.CloseInterstitials();
        host.Step();

        Assert.False(second.IsShowing);
        Assert.NotNull(replacement);
        Assert.Null(ads.InterstitialView);
    }

    [Fact]
    public void A_rewarded_video_counts_down_then_pays_once_and_closes_on_its_close()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        var video = AdRewardedVideo.Instance;
        var events = new List<string>();
        video.Opening += (_, _) => events.Add("opening");
        video.Started += (_, _) => events.Add("started");
        video.Rewarded += (_, r) => events.Add("rewarded " + r.Amount);
        video.Closed += (_, _) => events.Add("closed");
        video.LoadAd(Request(), "rewarded");
        host.Step(ads.LoadFrames);
        video.Show();
        host.Step();

        var view = ads.RewardedView!;
        Assert.Equal("Test rewarded video", Text(view, "Title"));
        Assert.Equal("Reward in 3 s", Text(view, "Line"));
        host.Step(60);
        Assert.Equal("Reward in 2 s", Text(view, "Line"));
        // The countdown lasts 180 frames, 3 seconds at 60 a second. With the 60 already run, 119
        // more make 179, one short of the reward, and the next step pays it.
        host.Step(119);
        Assert.Equal(["opening", "started"], events);
        host.Step();
        Assert.Equal(["opening", "started", "rewarded 1"], events);
        Assert.Equal("Reward earned", Text(view, "Line"));

        // It stays up, paid, until the player closes it; closing pays nothing more.
        host.Step(300);
        Assert.True(video.IsShowing);
        ads.CloseRewardedVideo();
        host.Step();
        Assert.Equal(["opening", "started", "rewarded 1", "closed"], events);
        Assert.Null(ads.RewardedView);
        Assert.False(video.IsShowing);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_pays_nothing_and_the_next_one_counts_from_the_start()
    {
        using var host = Host("100 press Close\n");
        var ads = host.Core.GetSystem<AdsSystem>();
        var video = AdRewardedVideo.Instance;
        var paid = 0;
        var closed = 0;
        video.Rewarded += (_, _) => paid++;
        video.Closed += (_, _) => closed++;
        video.LoadAd(Request(), "rewarded");
        host.Step(ads.LoadFrames);
        video.Show();

        // The press belongs to frame 100, so the video is still up here. The two frames that
        // follow cover the press and the closing, well before the 180 frames a reward takes.
        host.Step(100 - host.FrameIndex);
        Assert.True(video.IsShowing);
        host.Step(2);
        Assert.Equal((0, 1), (paid, closed));
        Assert.False(video.IsShowing);
        Assert.Equal(0, sceneClicks);

        video.LoadAd(Request(), "rewarded");
        host.Step(ads.LoadFrames);
        video.Show();
        host.Step();
        // A countdown that kept the first video's progress would show fewer seconds here, and the
        // 180 frames after it must bring exactly one payment.
        Assert.Equal("Reward in 3 s", Text(ads.RewardedView!, "Line"));
        host.Step(180);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_overlays_are_kept_across_scene_loads_and_drawn_above_the_scene()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        var banner = new AdBanner("unit", new AdSize(400, 45), AdPosition.Top);
        banner.LoadAd(Request());
        var ad = new AdInterstitial("inter");
        ad.LoadAd(Request());
        host.Step(ads.LoadFrames);
        ad.Show();
        // The load is requested before any frame has run since Show, so the interstitial has to
        // survive a scene change that coincides with its opening.
        SceneLoading.Load("Other");
        host.Step(2);

        Assert.Equal("Other", SceneLoading.ActiveName);
        Assert.NotNull(ads.BannerView(banner));
        Assert.NotNull(ads.InterstitialView);

        // Back in a scene with UI of its own: the ads lie over it.
        SceneLoading.Load("Scene");
        host.Step(2);
        // A later index in Parts means drawn later and so on top. The expected order is the
        // scene's button, then the banner, then the interstitial.
        var parts = host.Core.GetSystem<UiSystem>().Parts;
        var scene = parts.ToList().FindIndex(p => p.GameObject.Name == "Under");
        var bannerAt = parts.ToList().FindIndex(p => p.GameObject == ads.BannerView(banner));
        var cover = parts.ToList().FindIndex(p => p.GameObject == ads.InterstitialView);
        Assert.True(scene < bannerAt && bannerAt < cover, $"draw order scene {scene}, banner {bannerAt}, cover {cover}");
    }
}
