namespace Halvorin.AdMediation;

/// <summary>One ad unit of one network, such as its default interstitial, with its load state and back-off.</summary>
public class AdInstance
{
    public const string AD_INSTANCE_DEFAULT_NAME = "Default";
    public const float MAX_TIMEOUT_MULTIPLAYER = float.MaxValue;

    public bool LoadingOnStart;
    public string m_name = AD_INSTANCE_DEFAULT_NAME;

    /// <summary>The placement that the instance was last prepared, shown or selected for.</summary>
    public string CurrPlacement = "";

    public int FailedLoadingCount;
    public AdNetworkAdapter.AdState m_state;
    public AdType m_adType;
    public string m_adId = "";

    /// <summary>None: the instance is never held back after a failed load.</summary>
    public AdNetworkAdapter.TimeoutParams? m_timeout;

    public bool m_bannerDisplayed;
    public IAdInstanceParameters? m_adInstanceParams;

    // Banner display time, kept here so that every unit of this instance shares it.
    public float m_startImpressionTime;
    public float m_displayTime;

    public Routine? m_waitResponseHandler;
    public bool m_isWaitingResponse;
    public bool m_wasLastPreparationFailed;
    public readonly AdNetworkAdapter m_network;

    public AdInstance(AdNetworkAdapter network) => m_network = network;

    public AdInstance(AdNetworkAdapter network, AdType adType, string adId, string name)
        : this(network)
    {
        m_adType = adType;
        m_adId = adId;
        m_name = name;
    }

    public string Name
    {
        get => m_name;
        set => m_name = value;
    }

    /// <summary>Setting it to <see cref="AdNetworkAdapter.AdState.Loading"/> forgets the last failure.</summary>
    public AdNetworkAdapter.AdState State
    {
        get => m_state;
        set
        {
            m_state = value;
            if (value == AdNetworkAdapter.AdState.Loading)
                m_wasLastPreparationFailed = false;
        }
    }

    public bool WasLastPreparationFailed => m_wasLastPreparationFailed;

    public string NetworkName => m_network.m_networkName;

    public string ParametersName => m_adInstanceParams?.Name ?? AD_INSTANCE_DEFAULT_NAME;

    public bool IsDefault => string.IsNullOrEmpty(m_name) || m_name == AD_INSTANCE_DEFAULT_NAME;

    /// <summary>Held back after a failed load. A back-off that has run out is forgotten here.</summary>
    public bool IsTimeout
    {
        get
        {
            if (m_timeout is not { } timeout)
                return false;

            bool isTimeout = timeout.IsTimeout;
            m_timeout = timeout;
            return isTimeout;
        }
    }

    /// <summary>Starts a back-off of the base time times the multiplier, from now.</summary>
    public void SaveFailedPreparationTime(float timeoutMultiplier)
    {
        if (m_timeout is not { } timeout)
            return;

        m_timeout = new AdNetworkAdapter.TimeoutParams(timeoutMultiplier)
        {
            m_adType = timeout.m_adType,
            m_timeout = timeout.m_timeout,
            FailedLoadingTime = (float)Clock.RealTime,
        };
    }

    public void RegisterFailedLoading()
    {
        FailedLoadingCount++;
        m_wasLastPreparationFailed = true;
    }

    public void ResetFailedLoading()
    {
        FailedLoadingCount = 0;
        m_wasLastPreparationFailed = false;
    }
}
