namespace Halvorin.AdMediation;

/// <summary>A network whose SDK is not in this build: it takes part in the settings and never delivers an ad.</summary>
public class AdColonyAdapter : AdNetworkAdapter
{
    public const string Identifier = "adcolony";

    public bool m_useRewardVideoPrePopup;
    public bool m_useRewardVideoPostPopup;
    public bool m_isConfigured;
    public string m_appId = "";

    public AdColonyAdapter() => m_networkName = Identifier;

    public enum AdColonyAdSize
    {
        Banner = 0,
        MediumRectangle = 1,
        Leaderboard = 2,
        SKYSCRAPER = 3,
    }

    public enum AdColonyAdPosition
    {
        Top = 0,
        Bottom = 1,
        TopLeft = 2,
        TopRight = 3,
        BottomLeft = 4,
        BottomRight = 5,
        Center = 6,
    }

    protected override string AdInstanceParametersFolder => "AdColony";
}
