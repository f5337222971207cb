using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// A banner of the offline ads service for one ad-unit id, size and position. It is visible from
/// creation (so it appears once loaded) until hidden; a load ends a few frames later in
/// <see cref="Loaded"/> or <see cref="FailedToLoad"/>, raised on the main thread.
/// </summary>
public sealed class AdBanner
{
    private readonly AdsSystem service;
    private int loadFramesLeft;

    public AdBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        service = EngineCore.Current.GetSystem<AdsSystem>();
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        IsVisible = true;
        service.Add(this);
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailure>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeftApplication;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsLoading => loadFramesLeft > 0;

    /// <summary>Shown unless hidden; it is on screen only while also loaded.</summary>
    public bool IsVisible { get; private set; }

    public bool IsOnScreen => IsVisible && IsLoaded && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        service.Record(AdCallKind.BannerLoad, AdUnitId, request);
        if (IsDestroyed)
        {
            return;
        }

        LastRequest = request;
        IsLoaded = false;
        loadFramesLeft = service.LoadFrames;
    }

    public void Show()
    {
        service.Record(AdCallKind.BannerShow, AdUnitId);
        if (!IsDestroyed)
        {
            IsVisible = true;
        }
    }

    public void Hide()
    {
        service.Record(AdCallKind.BannerHide, AdUnitId);
        if (!IsDestroyed)
        {
            IsVisible = false;
        }
    }

    public void Destroy()
    {
        service.Record(AdCallKind.BannerDestroy, AdUnitId);
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        IsVisible = false;
        IsLoaded = false;
        loadFramesLeft = 0;
        service.Remove(this);
    }

    /// <summary>A tap on the banner: it opens, the player leaves the app, and comes back.</summary>
    internal void Click()
    {
        if (!IsOnScreen)
        {
            return;
        }

        service.Raise(Opening, this);
        service.Raise(LeftApplication, this);
        service.Raise(Closed, this);
    }

    internal void Tick()
    {
        if (loadFramesLeft <= 0 || --loadFramesLeft > 0)
        {
            return;
        }

        if (service.FailureFor(AdUnitId) is { } message)
        {
            service.Raise(FailedToLoad, this, new AdFailure(message));
        }
        else
        {
            IsLoaded = true;
            service.Raise(Loaded, this);
        }
    }
}
