namespace Halvorin.AdMediation;

/// <summary>The adapter of a network whose SDK is not in this build; it takes part in the settings only.</summary>
public class AdMobAdapter : AdNetworkAdapter
{
    public const string Identifier = "admob";

    public override bool RequiredWaitingInitializationResponse => true;

    /// <summary>App-open ads stay away, as they do while only rewarded ads may show.</summary>
    public bool AppOpenAdDisabled { get; set; }

    protected override string AdInstanceParametersFolder => "AdMob";
}
