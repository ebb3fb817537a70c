namespace Halvorin.AdMediation;

/// <summary>A network whose SDK is not in this build: it takes part in the settings and never delivers an ad.</summary>
public class AppLovinAdapter : AdNetworkAdapter
{
    public const string Identifier = "applovin";

    public AppLovinAdapter() => m_networkName = Identifier;

    public enum AppLovinBannerPosition
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        Centered = 3,
        CenterLeft = 4,
        CenterRight = 5,
        BottomLeft = 6,
        BottomCenter = 7,
        BottomRight = 8,
    }

    protected override string AdInstanceParametersFolder => "AppLovin";

    public static string GetSDKVersion() => "";

    public static void SetupNetworkNativeSettings(string sdkKey) { }
}
