/*
 * Ties one placement to one ad instance of a network and passes ready checks, preparing, showing
 * and hiding on to that network's adapter. The instance is looked up through the adapter on first
 * use, and the placement is written to it before each Show and Prepare. For a banner, Show stamps
 * a start time and Hide adds the elapsed seconds to DisplayTime. Both times live on the instance
 * when there is one, while the impression count and the flags stay with the unit.
 */
namespace Halvorin.AdMediation;

/// <summary>One choice of a mediator: an instance of one network, with what its strategy keeps of it.</summary>
public sealed class AdUnit(
    string placementName,
    AdType adType,
    string adInstanceName,
    AdNetworkAdapter network,
    BaseFetchStrategyParams? strategyParams,
    int tierIndex,
    int unitIndex,
    bool isPrepareOnExit
)
{
    private readonly AdType m_adType = adType;
    private readonly string m_placementName = placementName;
    private readonly AdNetworkAdapter m_network = network;
    private readonly string m_adInstanceName = adInstanceName;
    private readonly BaseFetchStrategyParams? m_fetchStrategyParams = strategyParams;
    private readonly bool m_isPrepareOnExit = isPrepareOnExit;
    private AdInstance? m_adInstance;
    /// <summary>
    /// Tells a lookup not yet made from one that found nothing, as m_adInstance is null in both
    /// cases.
    /// </summary>
    private bool m_isAdInstanceSetted;
    private bool m_wasLastImpressionSuccessful;
    /// <summary>
    /// Set by a successful banner Show and cleared by Hide, so a second Hide in a row adds no time.
    /// </summary>
    private bool m_wasImpression;

    // Used only without an instance; otherwise the instance keeps the time for all of its units.
    private float m_startImpressionTime;
    private float m_displayTime;

    public AdType AdType => m_adType;

    public string PlacementName => m_placementName;

    public AdNetworkAdapter AdNetwork => m_network;

    public string AdInstanceName => m_adInstanceName;

    public BaseFetchStrategyParams? FetchStrategyParams => m_fetchStrategyParams;

    public int Index { get; } = unitIndex;

    public int TierIndex { get; } = tierIndex;

    public bool IsPrepareOnExit => m_isPrepareOnExit;

    public int Impressions { get; set; }

    public bool WasLastImpressionSuccessful => m_wasLastImpressionSuccessful;

    /// <summary>Looked up once, and kept even when the network has no such instance.</summary>
    public AdInstance? AdInstance
    {
        get
        {
            if (!m_isAdInstanceSetted)
            {
                m_adInstance = m_network.GetAdInstance(m_adType, m_adInstanceName);
                m_isAdInstanceSetted = true;
            }
            return m_adInstance;
        }
    }

    /// <summary>Held back after a failed load; a unit without an instance always is.</summary>
    public bool IsTimeout => AdInstance?.IsTimeout ?? true;

    /// <summary>
    /// The hold-back is tested first, so the network is not asked while it lasts or when there is
    /// no instance.
    /// </summary>
    public bool IsReady =>
        !IsTimeout
        && AdInstance is { } instance
        && m_network.IsReady(instance, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

    /// <summary>Seconds that the banner has been on the screen since the time was last reset.</summary>
    public float DisplayTime
    {
        get => AdInstance?.m_displayTime ?? m_displayTime;
        private set
        {
            if (AdInstance is { } instance)
                instance.m_displayTime = value;
            else
                m_displayTime = value;
        }
    }

    private float StartImpressionTime
    {
        get => AdInstance?.m_startImpressionTime ?? m_startImpressionTime;
        set
        {
            if (AdInstance is { } instance)
                instance.m_startImpressionTime = value;
            else
                m_startImpressionTime = value;
        }
    }

    public bool Show()
    {
        SetupAdInstanceCurrentPlacement();
        bool isShown = AdInstance is { } instance && m_network.Show(instance, m_placementName);
        // A refused show sets this to false and leaves the impression count as it was.
        m_wasLastImpressionSuccessful = isShown;
        if (isShown)
        {
            Impressions++;
            if (m_adType == AdType.Banner)
            {
                m_wasImpression = true;
                StartImpressionTime = (float)Clock.RealTime;
            }
        }
        return isShown;
    }

    public void Hide()
    {
        if (m_adType == AdType.Banner && m_wasImpression)
        {
            m_wasImpression = false;
            // Shown at 100 and hidden at 112.5 adds 12.5 seconds; a later stretch from 130 to 140
            // brings the total to 22.5.
            DisplayTime += (float)Clock.RealTime - StartImpressionTime;
        }
        // The network is told to hide even when no show succeeded or the ad is not a banner.
        if (AdInstance is { } instance)
            m_network.Hide(instance, m_placementName);
    }

    public void Prepare()
    {
        SetupAdInstanceCurrentPlacement();
        if (AdInstance is { } instance)
            m_network.Prepare(instance, m_placementName);
    }

    public void SetupAdInstanceCurrentPlacement()
    {
        if (AdInstance is { } instance)
            instance.CurrPlacement = m_placementName;
    }

    public void ResetLastImpressionSuccessfulState() => m_wasLastImpressionSuccessful = false;

    /// <summary>
    /// With an instance, this clears the time for every unit that uses it.
    /// </summary>
    public void ResetDisplayTime() => DisplayTime = 0;
}
