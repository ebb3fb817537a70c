/*
 * Plays one creative, picked at construction, through HouseAdSheet at most once. Show either
 * reports a failure or opens the sheet with listeners that turn its clicks, reward and close into
 * this ad's events. Those events go through Later, which puts them on the house-ad canvas's queue.
 * Subclasses choose the kind and format, and can override Pay to hand out a reward.
 */
namespace Halvorin.AdMediation.HouseAds;

/// <summary>A loaded fullscreen ad of <see cref="HouseAdKit"/>: it can be shown once.</summary>
public abstract class HouseFullscreenAd
{
    private readonly HouseAdSheetKind m_kind;
    private readonly HouseAdFormat m_format;
    private readonly HouseAdCreative m_creative;
    private bool m_wasShown;

    private protected HouseFullscreenAd(string adUnitId, HouseAdSheetKind kind, HouseAdFormat format)
    {
        (AdUnitId, m_kind, m_format) = (adUnitId, kind, format);
        m_creative = HouseAdCreatives.Next();
        HouseAdKit.LiveAds.Add(this);
    }

    public event Action? OnAdShown;

    public event Action<HouseAdFailure>? OnAdFailedToShow;

    public event Action? OnAdDismissed;

    public event Action? OnAdClicked;

    /// <summary>Counted as seen, just after it is shown.</summary>
    public event Action? OnAdImpression;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public HouseAdInfo GetInfo() => new(AdUnitId);

    public void Show()
    {
        // A refused show leaves m_wasShown as it was, so an ad refused because another sheet is up
        // can be tried again.
        if (IsDestroyed || m_wasShown || HouseAdKit.Control.FailsShows(m_format) || HouseAdScreen.IsSheetShown)
        {
            string reason =
                IsDestroyed ? "The ad is destroyed"
                : m_wasShown ? "The ad was shown already"
                : "The ad could not be shown";
            Later(() => OnAdFailedToShow?.Invoke(new HouseAdFailure(AdUnitId, reason)));
            return;
        }

        m_wasShown = true;
        var listeners = new HouseAdSheet.Listeners(
            Clicked: () =>
            {
                // The event waits for the queue, while the offer opens at once.
                Later(() => OnAdClicked?.Invoke());
                m_creative.Open?.Invoke();
            },
            Rewarded: () => Later(Pay),
            Closed: _ => Later(() => OnAdDismissed?.Invoke())
        );
        HouseAdSheet.Open(m_kind, m_creative, HouseAdKit.Control.ClipSeconds, listeners);
        Later(() =>
        {
            OnAdShown?.Invoke();
            OnAdImpression?.Invoke();
        });
    }

    /// <summary>Lets the ad go; a destroyed ad calls nobody back.</summary>
    public void Destroy()
    {
        // Later reads this flag when a callback runs, so those already queued are dropped too.
        IsDestroyed = true;
        HouseAdKit.LiveAds.Remove(this);
    }

    /// <summary>
    /// Does nothing for kinds that give no reward.
    /// </summary>
    private protected virtual void Pay() { }

    private protected void Later(Action callback) =>
        HouseAdScreen.After(
            0,
            () =>
            {
                if (!IsDestroyed)
                    callback();
            }
        );
}
