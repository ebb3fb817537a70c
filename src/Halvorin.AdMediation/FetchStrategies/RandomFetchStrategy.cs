using System.Globalization;

namespace Halvorin.AdMediation;

/// <summary>Picks a unit of the current tier at random, by the units' weights.</summary>
public sealed class RandomFetchStrategy : IFetchStrategy
{
    private const string PERCENTAGE_KEY = "percentage";

    private int m_tierIndex;
    private int m_unitIndex;
    private bool m_disableIncrementInFirstFetch;
    private int m_tierPassCount = 1;
    private int[] m_tierMaxPassages = [];
    private int m_maxRecursionFetch;
    private int m_fetchCount;
    private readonly List<AdUnit> m_readyUnits = [];

    public int TierIndex => m_tierIndex;

    /// <summary>The last pick's place among the candidates it was picked from.</summary>
    public int UnitIndex => m_unitIndex;

    /// <summary>Reads the unit's weight. A missing key throws.</summary>
    public static void SetupParameters(
        ref BaseFetchStrategyParams strategyParams,
        Dictionary<string, object?> networkParams
    )
    {
        var random = (RandomStrategyParams)strategyParams;
        random.m_percentage = Convert.ToInt32(networkParams[PERCENTAGE_KEY], CultureInfo.InvariantCulture);
    }

    public void Init(AdUnit?[][] tiers, int totalUnits, int[] tierMaxPassages)
    {
        m_tierMaxPassages = tierMaxPassages;
        m_tierPassCount = 1;
        m_disableIncrementInFirstFetch = true;
        m_maxRecursionFetch = tiers.Length;
    }

    public void Reset(AdUnit?[][] tiers, int tierIndex, int unitIndex)
    {
        if (tiers.Length == 0)
            return;

        // A tier that is passed only once is left after its unit.
        int tier = Math.Clamp(tierIndex, 0, tiers.Length - 1);
        if (MaxPassages(tier) < 2 && ++tier >= tiers.Length)
            tier = 0;
        m_tierIndex = tier;
    }

    public AdUnit? Fetch(AdUnit?[][] tiers)
    {
        if (tiers.Length == 0)
            return null;

        m_fetchCount = 0;
        while (true)
        {
            m_fetchCount++;
            CollectCandidates(tiers[m_tierIndex]);
            if (m_disableIncrementInFirstFetch)
                m_disableIncrementInFirstFetch = false;
            else if (m_tierPassCount >= MaxPassages(m_tierIndex) || m_readyUnits.TrueForAll(HasFailed))
            {
                m_tierPassCount = 1;
                if (++m_tierIndex >= tiers.Length)
                    m_tierIndex = 0;
                CollectCandidates(tiers[m_tierIndex]);
            }
            else
                m_tierPassCount++;

            if (m_readyUnits.Count > 0)
            {
                m_unitIndex = FetchByRandom(m_readyUnits);
                return m_readyUnits[m_unitIndex];
            }
            if (m_fetchCount >= m_maxRecursionFetch)
                return null;
        }
    }

    /// <summary>
    /// Lays the weights end to end and draws a point on them. When they are all 0 no unit is preferred to the
    /// first.
    /// </summary>
    private static int FetchByRandom(List<AdUnit> candidates)
    {
        if (candidates.Count == 1)
            return 0;

        int total = candidates.Sum(Percentage);
        if (total <= 0)
            return 0;

        int drawn = Rng.Range(0, total);
        for (int i = 0, start = 0; i < candidates.Count; i++)
        {
            start += Percentage(candidates[i]);
            if (drawn < start)
                return i;
        }
        return 0;
    }

    private static int Percentage(AdUnit unit) =>
        Math.Max(0, (unit.FetchStrategyParams as RandomStrategyParams)?.m_percentage ?? 0);

    private static bool HasFailed(AdUnit unit) => unit.AdInstance?.m_wasLastPreparationFailed ?? true;

    private int MaxPassages(int tier) => tier < m_tierMaxPassages.Length ? m_tierMaxPassages[tier] : 1;

    private void CollectCandidates(AdUnit?[] tier)
    {
        m_readyUnits.Clear();
        foreach (var unit in tier)
        {
            if (unit is { IsTimeout: false })
                m_readyUnits.Add(unit);
        }
    }

    /// <summary>A unit's weight within its tier.</summary>
    public sealed class RandomStrategyParams : BaseFetchStrategyParams
    {
        public int m_percentage;
    }

    /// <summary>One unit's share of the weights, from <see cref="min"/> up to but not with <see cref="max"/>.</summary>
    public record struct Range(int min, int max);
}
