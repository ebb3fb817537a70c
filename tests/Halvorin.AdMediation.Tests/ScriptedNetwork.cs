namespace Halvorin.AdMediation.Tests;

/// <summary>A network whose ads are ready when the test says so, and which reports what the test tells it to.</summary>
public sealed class ScriptedNetwork : AdNetworkAdapter
{
    public bool m_waitsForStart;

    public HashSet<AdInstance> Loaded { get; } = [];

    public List<string> Calls { get; } = [];

    public override bool RequiredWaitingInitializationResponse => m_waitsForStart;

    public override bool IsReady(AdInstance adInstance, string placement) => Loaded.Contains(adInstance);

    public override void Prepare(AdInstance adInstance, string placement) =>
        Calls.Add($"Prepare {adInstance.m_name} {placement}");

    public override bool Show(AdInstance adInstance, string placement)
    {
        Calls.Add($"Show {adInstance.m_name} {placement}");
        return Loaded.Contains(adInstance);
    }

    public override void Hide(AdInstance adInstance, string placement) =>
        Calls.Add($"Hide {adInstance.m_name} {placement}");

    /// <summary>As a network's callback would, on whatever thread calls it.</summary>
    public void Report(AdEvent adEvent, AdInstance? adInstance, AdType? adType = null) =>
        AddEvent(adType ?? adInstance?.m_adType ?? AdType.Unknown, adEvent, adInstance);

    public void ReportStarted() => WasInitializationResponse = true;

    public AdInstance Instance(string name, AdType adType = AdType.Interstitial) =>
        GetAdInstance(adType, name) ?? throw new InvalidOperationException($"No {adType} instance \"{name}\".");
}
