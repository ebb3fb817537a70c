namespace Halvorin.AdMediation;

/// <summary>Stands in when the settings could not be applied, so that nothing is fetched.</summary>
public sealed class DummyFetchStrategy : IFetchStrategy
{
    public int TierIndex => 0;

    public int UnitIndex => 0;

    public void Init(AdUnit?[][] tiers, int totalUnits, int[] tierMaxPassages) { }

    public void Reset(AdUnit?[][] tiers, int tierIndex, int unitIndex) { }

    public AdUnit? Fetch(AdUnit?[][] tiers) => null;
}
