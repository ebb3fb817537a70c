/// <summary>The numbers of the gem store's limit on rewarded videos.</summary>
public sealed record UIGemStoreParameters
{
    /// <summary>Seconds: the window in which the videos are counted.</summary>
    public float m_availableRewardPeriod = 900;

    /// <summary>Seconds: the shortest lock once the limit is reached.</summary>
    public float m_minUnavailablePeriod = 180;

    /// <summary>Videos allowed within the window.</summary>
    public int m_maxRewardCount = 10;
}
