namespace Halvorin.AdMediation;

/// <summary>A network whose SDK is not in this build: it takes part in the settings and never delivers an ad.</summary>
public class ChartboostAdapter : AdNetworkAdapter
{
    public const string Identifier = "chartboost";

    /// <summary>In seconds.</summary>
    public int m_timeout;

    public ChartboostAdapter() => m_networkName = Identifier;

    public static void SetupNetworkNativeSettings(
        string androidAppId,
        string androidAppSignature,
        string iOSAppId,
        string iOSAppSignature
    ) { }
}
