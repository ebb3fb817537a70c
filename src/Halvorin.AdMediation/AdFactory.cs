namespace Halvorin.AdMediation;

/// <summary>Builds strategies, their unit parameters and ad instances from the settings document's texts.</summary>
public static class AdFactory
{
    public const string RANDOM_STRATEGY = "random";
    public const string SEQUENCE_STRATEGY = "sequence";

    private const float SMALLEST_TIMEOUT = 0.0001f;

    /// <summary>None for a type of strategy that does not exist.</summary>
    public static IFetchStrategy? CreateFetchStrategy(string? strategyTypeName) =>
        strategyTypeName switch
        {
            RANDOM_STRATEGY => new RandomFetchStrategy(),
            SEQUENCE_STRATEGY => new SequenceFetchStrategy(),
            _ => null,
        };

    /// <summary>
    /// The unit's parameters for that strategy, filled as far as the unit's keys allow; none for a type of strategy
    /// that does not exist.
    /// </summary>
    public static BaseFetchStrategyParams? CreateFetchStrategyParams(
        string? strategyTypeName,
        Dictionary<string, object?> networkParams
    )
    {
        BaseFetchStrategyParams strategyParams;
        switch (strategyTypeName)
        {
            case RANDOM_STRATEGY:
                strategyParams = new RandomFetchStrategy.RandomStrategyParams();
                Fill(RandomFetchStrategy.SetupParameters, ref strategyParams, networkParams);
                break;
            case SEQUENCE_STRATEGY:
                strategyParams = new SequenceFetchStrategy.SequenceStrategyParams();
                Fill(SequenceFetchStrategy.SetupParameters, ref strategyParams, networkParams);
                break;
            default:
                return null;
        }
        return strategyParams;
    }

    /// <summary>An instance of the network; a timeout above zero gives it a back-off after failed loads.</summary>
    public static AdInstance CreateAdInstacne(
        AdNetworkAdapter network,
        AdType adType,
        string instanceName,
        string adId,
        float timeout
    )
    {
        var instance = new AdInstance(network, adType, adId, instanceName);
        if (timeout > SMALLEST_TIMEOUT)
            instance.m_timeout = new AdNetworkAdapter.TimeoutParams(timeoutMultiplier: 1)
            {
                m_adType = adType,
                m_timeout = timeout,
            };
        return instance;
    }

    private delegate void Setup(ref BaseFetchStrategyParams strategyParams, Dictionary<string, object?> networkParams);

    private static void Fill(
        Setup setup,
        ref BaseFetchStrategyParams strategyParams,
        Dictionary<string, object?> networkParams
    )
    {
        try
        {
            setup(ref strategyParams, networkParams);
        }
        catch (Exception exception)
            when (exception is KeyNotFoundException or FormatException or InvalidCastException or OverflowException)
        {
            Log.Warning("AdFactory: not found key in network parameter dictionary");
        }
    }
}
