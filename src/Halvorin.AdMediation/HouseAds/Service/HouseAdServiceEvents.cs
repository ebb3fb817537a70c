namespace Halvorin.AdMediation.HouseAds;

/// <summary>The callbacks of one kind of ad of <see cref="HouseAdService"/>. They come on the service's own thread.</summary>
public sealed class HouseAdServiceEvents
{
    /// <summary>An ad has loaded; the flag says whether it is a cheaper stand-by ad, which house ads never are.</summary>
    public event Action<bool>? Loaded;

    public event Action? FailedToLoad;

    public event Action? Shown;

    public event Action? ShowFailed;

    /// <summary>A fullscreen ad has gone; banners never close.</summary>
    public event Action? Closed;

    /// <summary>A rewarded video has run to its end: the amount and the currency of its reward.</summary>
    public event Action<double, string>? Finished;

    public event Action? Clicked;

    /// <summary>A loaded ad may no longer be shown.</summary>
    public event Action? Expired;

    internal void RaiseLoaded() => Loaded?.Invoke(false);

    internal void RaiseFailedToLoad() => FailedToLoad?.Invoke();

    internal void RaiseShown() => Shown?.Invoke();

    internal void RaiseShowFailed() => ShowFailed?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseFinished(double amount, string currency) => Finished?.Invoke(amount, currency);

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseExpired() => Expired?.Invoke();

    internal void Clear()
    {
        Loaded = null;
        FailedToLoad = Shown = ShowFailed = Closed = Clicked = Expired = null;
        Finished = null;
    }
}
