/*
 * Walks the ad units tier by tier and hands out at most one for each fetch, keeping its place
 * between calls. SetupParameters reads a unit's setting, Init sets the limits, Reset moves the
 * place to a given unit or past it, and Fetch goes on from there. Fetch works from kept indexes
 * into an array that the caller passes in each time, so after a change to fewer tiers a stale tier
 * index would throw.
 */
using System.Globalization;

namespace Halvorin.AdMediation;

/// <summary>Takes the units of the current tier in order, passing over replaceable ones while another has shown.</summary>
public sealed class SequenceFetchStrategy : IFetchStrategy
{
    private const string _REPLACEABLE_KEY = "replaceable";

    private int m_tierIndex;
    private int m_unitIndex;
    /// <summary>
    /// Set by Init and Reset, so that the next Fetch tries the current place itself instead of
    /// stepping beyond it.
    /// </summary>
    private bool m_disableIncrementInFirstFetch;
    /// <summary>
    /// Counts from 1: with a limit of 2, the first end of the tier raises it to 2 and the second
    /// moves on to the next tier.
    /// </summary>
    private int m_tierPassCount = 1;
    private int[] m_tierMaxPassages = [];
    private int m_maxRecursionFetch;
    private int m_fetchCount;
    private AdUnit? m_currUnit;

    public int TierIndex => m_tierIndex;

    /// <summary>The position within the current tier.</summary>
    public int UnitIndex => m_unitIndex;

    /// <summary>The unit that the last reset settled on.</summary>
    public AdUnit? CurrentUnit => m_currUnit;

    public static void SetupParameters(
        ref BaseFetchStrategyParams strategyParams,
        Dictionary<string, object?> networkParams
    )
    {
        var sequence = (SequenceStrategyParams)strategyParams;
        // Without the key the unit keeps its present value, which is false for new parameters; a
        // null value also converts to false.
        if (networkParams.TryGetValue(_REPLACEABLE_KEY, out object? replaceable))
            sequence.m_replaceable = Convert.ToBoolean(replaceable, CultureInfo.InvariantCulture);
    }

    public void Init(AdUnit?[][] tiers, int totalUnits, int[] tierMaxPassages)
    {
        m_tierMaxPassages = tierMaxPassages;
        m_tierPassCount = 1;
        m_disableIncrementInFirstFetch = true;
        m_maxRecursionFetch = totalUnits;
    }

    /// <summary>
    /// A tier index out of range falls back to tier 0, but a unit index out of range leaves the
    /// whole state as it was.
    /// </summary>
    public void Reset(AdUnit?[][] tiers, int tierIndex, int unitIndex)
    {
        if (tiers.Length == 0)
            return;

        int tier = tierIndex >= 0 && tierIndex < tiers.Length ? tierIndex : 0;
        if (unitIndex < 0 || unitIndex >= tiers[tier].Length)
            return;

        (m_tierIndex, m_unitIndex) = (tier, unitIndex);
        m_currUnit = tiers[tier][unitIndex];
        m_disableIncrementInFirstFetch = true;

        // Settles on the first later unit that is not replaceable. If there is none, the given
        // position stands, even when it holds null or a replaceable unit. Timeouts are not looked
        // at here; Fetch checks them.
        foreach (var (nextTier, nextUnit) in PositionsAfter(tiers, tier, unitIndex))
        {
            if (tiers[nextTier][nextUnit] is { } unit && !IsReplaceable(unit))
            {
                (m_tierIndex, m_unitIndex, m_currUnit) = (nextTier, nextUnit, unit);
                return;
            }
        }
    }

    public AdUnit? Fetch(AdUnit?[][] tiers)
    {
        if (tiers.Length == 0)
            return null;

        m_fetchCount = 0;
        while (true)
        {
            m_fetchCount++;
            var units = tiers[m_tierIndex];
            if (m_disableIncrementInFirstFetch)
                m_disableIncrementInFirstFetch = false;
            else if (++m_unitIndex >= units.Length)
            {
                m_unitIndex = 0;
                // A tier is repeated only while passes remain and some unit in it is worth another
                // try. An empty tier counts as passed over, so it is left at once.
                if (m_tierPassCount >= MaxPassages(m_tierIndex) || Array.TrueForAll(units, IsPassedOver))
                {
                    m_tierPassCount = 1;
                    if (++m_tierIndex >= tiers.Length)
                        m_tierIndex = 0;
                }
                else
                    m_tierPassCount++;
                units = tiers[m_tierIndex];
            }

            // An empty slot or tier ends this fetch with null rather than being searched past; the
            // place is kept, so the next call steps on from it.
            if (m_unitIndex >= units.Length || units[m_unitIndex] is not { } unit)
                return null;

            bool isSkipped =
                unit.IsTimeout
                || (
                    IsReplaceable(unit)
                    && Array.Exists(units, other => other != unit && other is { WasLastImpressionSuccessful: true })
                );
            if (!isSkipped)
                return unit;
            // Bounds the search to one look per unit, as the loop would otherwise never end when
            // each unit is skipped.
            if (m_fetchCount >= m_maxRecursionFetch)
                return null;
        }
    }

    private static bool IsReplaceable(AdUnit unit) =>
        unit.FetchStrategyParams is SequenceStrategyParams { m_replaceable: true };

    /// <summary>A unit that gives the tier no reason to be passed again.</summary>
    private static bool IsPassedOver(AdUnit? unit) =>
        unit is null || IsReplaceable(unit) || unit.IsTimeout || (unit.AdInstance?.m_wasLastPreparationFailed ?? true);

    private int MaxPassages(int tier) => tier < m_tierMaxPassages.Length ? m_tierMaxPassages[tier] : 1;

    /// <summary>
    /// Every position after the given one, up to but not with it: the rest of its tier, then the tier again from its
    /// start if it is passed more than once, or else the other tiers in turn before it.
    /// </summary>
    private IEnumerable<(int Tier, int Unit)> PositionsAfter(AdUnit?[][] tiers, int tier, int unit)
    {
        for (int i = unit + 1; i < tiers[tier].Length; i++)
            yield return (tier, i);

        // With tiers of two units and one pass each, starting after (0, 1) gives (1, 0), (1, 1),
        // (0, 0). With two passes for tier 0 it gives only (0, 0).
        if (MaxPassages(tier) < 2)
        {
            for (int other = (tier + 1) % tiers.Length; other != tier; other = (other + 1) % tiers.Length)
            {
                for (int i = 0; i < tiers[other].Length; i++)
                    yield return (other, i);
            }
        }

        for (int i = 0; i < unit; i++)
            yield return (tier, i);
    }

    /// <summary>Whether the unit may be passed over.</summary>
    public sealed class SequenceStrategyParams : BaseFetchStrategyParams
    {
        public bool m_replaceable;
    }
}
