namespace Halvorin.AdMediation;

public abstract partial class AdNetworkAdapter
{
    /// <summary>Where an instance's ad stands with its network.</summary>
    public enum AdState
    {
        Uncertain = 0,
        Loading = 1,
        Received = 2,
        Unavailable = 3,
    }

    /// <summary>An ad type that the adapter serves.</summary>
    /// <param name="m_isCheckAvailabilityWhenPreparing">
    /// A preparation that the network leaves unanswered may be found ready by asking it.
    /// </param>
    public record struct AdParam(AdType m_adType, bool m_isCheckAvailabilityWhenPreparing);

    /// <summary>An instance's back-off after a failed load.</summary>
    public struct TimeoutParams
    {
        private const float SMALLEST_TIMEOUT = 0.01f;

        /// <summary><see cref="AdType.Unknown"/> turns the back-off off.</summary>
        public AdType m_adType;

        /// <summary>The base, in seconds; 0.01 or less turns the back-off off.</summary>
        public float m_timeout;

        public bool m_isSetupFailedLoadTime;

        /// <summary>Real time at the last failed load.</summary>
        public float m_failedLoadTime;

        public TimeoutParams(float timeoutMultiplier)
        {
            TimeoutMultiplier = timeoutMultiplier;
            m_adType = AdType.Unknown;
            m_timeout = 0;
            m_isSetupFailedLoadTime = false;
            m_failedLoadTime = 0;
        }

        public float TimeoutMultiplier { get; set; }

        public float FailedLoadingTime
        {
            readonly get => m_failedLoadTime;
            set
            {
                m_failedLoadTime = value;
                m_isSetupFailedLoadTime = true;
            }
        }

        /// <summary>Still held back. Once the time is over the failure is forgotten, so the next load is free.</summary>
        public bool IsTimeout
        {
            get
            {
                if (m_adType == AdType.Unknown || m_timeout <= SMALLEST_TIMEOUT || !m_isSetupFailedLoadTime)
                    return false;

                if (Clock.RealTime - m_failedLoadTime < m_timeout * TimeoutMultiplier)
                    return true;

                m_isSetupFailedLoadTime = false;
                return false;
            }
        }
    }

    /// <summary>A network's notice, waiting for the main thread.</summary>
    public readonly record struct EventParam(AdType m_adType, AdInstance? m_adInstance, AdEvent m_adEvent);
}
