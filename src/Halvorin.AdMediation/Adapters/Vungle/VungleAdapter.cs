namespace Halvorin.AdMediation;

/// <summary>A network whose SDK is not in this build: it takes part in the settings and never delivers an ad.</summary>
public class VungleAdapter : AdNetworkAdapter
{
    public const string Identifier = "vungle";

    public string m_appId = "";

    public VungleAdapter() => m_networkName = Identifier;
}
