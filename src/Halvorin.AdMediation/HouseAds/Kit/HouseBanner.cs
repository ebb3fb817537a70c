namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// A banner of <see cref="HouseAdKit"/> for one ad unit, size and position. Each load brings another offer; a loaded
/// banner is visible between <see cref="Show"/> and <see cref="Hide"/>.
/// </summary>
public sealed class HouseBanner
{
    private static readonly Vector2[] s_anchors =
    [
        Anchor.TopLeft,
        Anchor.Top,
        Anchor.TopRight,
        Anchor.Left,
        Anchor.Center,
        Anchor.Right,
        Anchor.BottomLeft,
        Anchor.Bottom,
        Anchor.BottomRight,
    ];

    private HouseAdBannerView? m_view;
    private int m_loads;
    private bool m_isShown;

    public HouseBanner(string adUnitId, HouseBannerSize size, HouseBannerPosition position)
    {
        (AdUnitId, Size, Position) = (adUnitId, size, position);
        HouseAdKit.LiveAds.Add(this);
    }

    public event Action? OnAdLoaded;

    public event Action<HouseAdFailure>? OnAdFailedToLoad;

    /// <summary>The player followed the banner away from the game.</summary>
    public event Action? OnLeftApplication;

    public event Action? OnReturnedToApplication;

    public string AdUnitId { get; }

    public HouseBannerSize Size { get; }

    public HouseBannerPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Loaded, shown and on the screen.</summary>
    public bool IsVisible => m_view is { IsVisible: true };

    public void LoadAd(HouseAdRequest request)
    {
        if (IsDestroyed)
            return;

        int load = ++m_loads;
        HouseAdKit.AnswerLoad(
            HouseAdFormat.Banner,
            () =>
            {
                if (IsDestroyed || load != m_loads)
                    return;

                m_view?.Destroy();
                m_view = HouseAdBannerView.Create(
                    HouseAdCreatives.Next(),
                    s_anchors[Math.Clamp((int)Position, 0, s_anchors.Length - 1)],
                    new Vector2(Size.Width, Size.Height),
                    Clicked
                );
                if (m_isShown)
                    m_view.Show();
                OnAdLoaded?.Invoke();
            },
            message =>
            {
                if (!IsDestroyed && load == m_loads)
                    OnAdFailedToLoad?.Invoke(new HouseAdFailure(AdUnitId, message));
            }
        );
    }

    public void Show()
    {
        m_isShown = true;
        m_view?.Show();
    }

    public void Hide()
    {
        m_isShown = false;
        m_view?.Hide();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        m_view?.Destroy();
        m_view = null;
        HouseAdKit.LiveAds.Remove(this);
    }

    /// <summary>The offer opens in the game itself, so the player is back at once.</summary>
    private void Clicked() =>
        HouseAdScreen.After(
            0,
            () =>
            {
                if (IsDestroyed)
                    return;
                OnLeftApplication?.Invoke();
                OnReturnedToApplication?.Invoke();
            }
        );
}
