using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// A full-screen ad of the offline service for one ad-unit id. A load ends a few frames later; a
/// show uses the loaded ad up (it reports not loaded from then on), opens on the next frame step
/// and closes by itself after <see cref="AdsSystem.ShowFrames"/> frames unless tests close it.
/// </summary>
public sealed class AdInterstitial
{
    private readonly AdsSystem service;
    private int loadFramesLeft;
    private int showFramesLeft;
    private bool opening;

    public AdInterstitial(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        service = EngineCore.Current.GetSystem<AdsSystem>();
        AdUnitId = adUnitId;
        service.Add(this);
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailure>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeftApplication;

    public string AdUnitId { get; }

    public bool IsLoading => loadFramesLeft > 0;

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>How many times this ad was put on screen.</summary>
    public int ShowCount { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    private bool Ready { get; set; }

    public bool IsLoaded() => Ready && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        service.Record(AdCallKind.InterstitialLoad, AdUnitId, request);
        if (IsDestroyed)
        {
            return;
        }

        LastRequest = request;
        Ready = false;
        loadFramesLeft = service.LoadFrames;
    }

    /// <summary>Shows the loaded ad; without one nothing happens.</summary>
    public void Show()
    {
        service.Record(AdCallKind.InterstitialShow, AdUnitId);
        if (!IsLoaded() || IsShowing)
        {
            return;
        }

        Ready = false;
        IsShowing = true;
        opening = true;
        ShowCount++;
    }

    public void Destroy()
    {
        service.Record(AdCallKind.InterstitialDestroy, AdUnitId);
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Ready = false;
        IsShowing = false;
        loadFramesLeft = 0;
        service.Remove(this);
    }

    internal void LeaveApplication()
    {
        if (IsShowing && !opening)
        {
            service.Raise(LeftApplication, this);
        }
    }

    internal void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        if (opening)
        {
            opening = false;
            service.Raise(Opening, this);
        }

        IsShowing = false;
        showFramesLeft = 0;
        service.Raise(Closed, this);
    }

    internal void Tick()
    {
        if (loadFramesLeft > 0 && --loadFramesLeft == 0)
        {
            if (service.FailureFor(AdUnitId) is { } message)
            {
                service.Raise(FailedToLoad, this, new AdFailure(message));
            }
            else
            {
                Ready = true;
                service.Raise(Loaded, this);
            }
        }

        if (!IsShowing)
        {
            return;
        }

        if (opening)
        {
            opening = false;
            showFramesLeft = service.ShowFrames;
            service.Raise(Opening, this);
            return;
        }

        if (service.AutoClose && --showFramesLeft <= 0)
        {
            Close();
        }
    }
}
