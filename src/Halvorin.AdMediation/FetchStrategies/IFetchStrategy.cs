namespace Halvorin.AdMediation;

/// <summary>Decides which unit of a mediator's tiers to use next.</summary>
public interface IFetchStrategy
{
    int TierIndex { get; }

    /// <summary>Where the last unit handed out stands; each strategy counts it its own way.</summary>
    int UnitIndex { get; }

    void Init(AdUnit?[][] tiers, int totalUnits, int[] tierMaxPassages);

    /// <summary>Goes on after the given unit.</summary>
    void Reset(AdUnit?[][] tiers, int tierIndex, int unitIndex);

    AdUnit? Fetch(AdUnit?[][] tiers);
}
