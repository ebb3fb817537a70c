/*
 * Checks how the random and sequence strategies choose ad units from tiers, and how AdFactory
 * builds their parameters. The constructor spawns a system and takes its first network; Tiers then
 * registers instances there and wraps them in units, and Fail puts an instance into back-off. A
 * strategy keeps its place between calls, so Init comes first and each Fetch or Reset depends on
 * those before it.
 */
namespace Halvorin.AdMediation.Tests;

public sealed class StrategyTests : AdMediationTest
{
    private readonly ScriptedNetwork m_network;

    public StrategyTests()
    {
        var system = Spawn();
        m_network = First(system);
    }

    [Fact]
    public void RandomStaysOnATierForItsPassesAndWrapsRound()
    {
        var tiers = Tiers("random", ["A", "B"], ["C"]);
        var strategy = new RandomFetchStrategy();
        strategy.Init(tiers, 3, [2, 1]);

        // A pass is one fetch here, whatever the size of the tier: two from tier 0, one from tier
        // 1, then back to tier 0.
        Assert.Equal([0, 0, 1, 0], Enumerable.Range(0, 4).Select(_ => strategy.Fetch(tiers)!.TierIndex));
    }

    [Theory]
    [InlineData(new[] { 0, 100 }, "B")]
    [InlineData(new[] { 0, 0 }, "A")]
    [InlineData(new[] { 100, 0 }, "A")]
    public void RandomPicksByWeightAndTheFirstWhenAllWeightsAreZero(int[] weights, string picked)
    {
        var tiers = Tiers("random", ["A", "B"]);
        for (int i = 0; i < weights.Length; i++)
            ((RandomFetchStrategy.RandomStrategyParams)tiers[0][i]!.FetchStrategyParams!).m_percentage = weights[i];
        var strategy = new RandomFetchStrategy();
        strategy.Init(tiers, 2, [10]);

        // Twenty fetches exceed the ten passes, so the strategy also wraps round to its single
        // tier without changing its choice.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(picked, strategy.Fetch(tiers)!.AdInstanceName));
    }

    [Fact]
    public void RandomDrawsInProportionToTheWeights()
    {
        var tiers = Tiers("random", ["A", "B"]);
        ((RandomFetchStrategy.RandomStrategyParams)tiers[0][0]!.FetchStrategyParams!).m_percentage = 70;
        ((RandomFetchStrategy.RandomStrategyParams)tiers[0][1]!.FetchStrategyParams!).m_percentage = 30;
        var strategy = new RandomFetchStrategy();
        // The huge number of passes keeps the strategy on one tier for the whole sample.
        strategy.Init(tiers, 2, [int.MaxValue]);

        int first = Enumerable.Range(0, 2000).Count(_ => strategy.Fetch(tiers)!.AdInstanceName == "A");
        // At 70 of 100, about 1400 of 2000 draws should be A. The standard deviation is about 20,
        // so a margin of 100 makes a chance failure very unlikely.
        Assert.InRange(first, 1300, 1500);
    }

    [Fact]
    public void RandomPassesOverUnitsInBackOffWithinOneFetch()
    {
        var tiers = Tiers("random", ["A", "B"], ["C"]);
        var strategy = new RandomFetchStrategy();
        strategy.Init(tiers, 3, [5, 5]);
        Fail("A");
        Fail("B");

        // Tier 0 still has its five passes, but both of its units are in back-off, so the same
        // call goes on to tier 1.
        Assert.Equal("C", strategy.Fetch(tiers)!.AdInstanceName);
        Fail("C");
        // With each unit in back-off the search ends with null instead of going round for ever.
        Assert.Null(strategy.Fetch(tiers));
    }

    [Fact]
    public void RandomResetLeavesATierPassedOnce()
    {
        var tiers = Tiers("random", ["A"], ["B"]);
        var strategy = new RandomFetchStrategy();
        strategy.Init(tiers, 2, [1, 2]);

        // Reset counts as one pass of the given tier. Tier 1 has two passes and so remains
        // current, while tier 0 has one and gives way to tier 1.
        strategy.Reset(tiers, 1, 0);
        Assert.Equal(1, strategy.TierIndex);
        strategy.Reset(tiers, 0, 0);
        Assert.Equal(1, strategy.TierIndex);
        strategy.Init(tiers, 2, [1, 1]);
        // Tier 7 does not exist; the call is accepted and leaves the strategy at tier 0.
        strategy.Reset(tiers, 7, 0);
        Assert.Equal(0, strategy.TierIndex);
    }

    [Fact]
    public void SequenceTakesUnitsInOrderForItsPassesThenTheNextTier()
    {
        var tiers = Tiers("sequence", ["A", "B"], ["C"]);
        var strategy = new SequenceFetchStrategy();
        strategy.Init(tiers, 3, [2, 1]);

        // A pass covers the whole tier here, unlike in the random strategy: two passes of A and B
        // take four fetches, then C has its one and the order starts again.
        Assert.Equal("A B A B C A", Names(strategy, tiers, 6));
    }

    [Fact]
    public void SequencePassesOverAReplaceableUnitWhileAnotherHasShown()
    {
        var tiers = Tiers("sequence", ["A", "B"]);
        Replaceable(tiers[0][0]!);
        var strategy = new SequenceFetchStrategy();
        strategy.Init(tiers, 2, [5]);
        // A is replaceable but is still fetched, since no other unit has shown yet.
        Assert.Equal("A", strategy.Fetch(tiers)!.AdInstanceName);

        m_network.Loaded.Add(m_network.Instance("B"));
        // B goes into Loaded before this call, and the successful Show is what makes A replaceable
        // in practice.
        Assert.True(tiers[0][1]!.Show());
        // The second B stands where A would have had its turn.
        Assert.Equal("B B", Names(strategy, tiers, 2));
    }

    [Fact]
    public void SequenceResetGoesOnAtTheNextUnitThatCannotBeReplaced()
    {
        var tiers = Tiers("sequence", ["A", "B"], ["C", "D"]);
        Replaceable(tiers[1][0]!);
        var strategy = new SequenceFetchStrategy();
        strategy.Init(tiers, 4, [1, 1]);

        // Unit 1 is the last of tier 0 and the tier has one pass, so the place moves to tier 1. C
        // is replaceable and is passed over, which leaves D at (1, 1).
        strategy.Reset(tiers, 0, 1);
        Assert.Equal((1, 1), (strategy.TierIndex, strategy.UnitIndex));
        Assert.Equal("D", strategy.Fetch(tiers)!.AdInstanceName);

        Fail("A");
        // D is the last unit of the last tier, so the order wraps round to tier 0, where A is in
        // back-off and B is fetched.
        strategy.Reset(tiers, 1, 1);
        Assert.Equal("B", strategy.Fetch(tiers)!.AdInstanceName);
    }

    [Fact]
    public void TheFactoryKnowsTwoStrategiesAndWarnsOfAMissingWeight()
    {
        Assert.Null(AdFactory.CreateFetchStrategy("best"));
        Assert.Null(AdFactory.CreateFetchStrategyParams("best", []));
        var random = AdFactory.CreateFetchStrategyParams("random", []);
        // A missing weight does not prevent creation: it becomes 0 and leaves a warning.
        Assert.Equal(0, Assert.IsType<RandomFetchStrategy.RandomStrategyParams>(random).m_percentage);
        Assert.Equal(["AdFactory: not found key in network parameter dictionary"], Warnings());

        // Values of several types are converted to a whole number: 2.5 gives 2, the text "7" gives
        // 7 and true gives 1.
        var weights = new[] { (object)2.5, "7", true }.Select(value =>
            (
                (RandomFetchStrategy.RandomStrategyParams)
                    AdFactory.CreateFetchStrategyParams("random", new() { ["percentage"] = value })!
            ).m_percentage
        );
        Assert.Equal([2, 7, 1], weights);
        // A number serves as a flag too, and 3.0 counts as true.
        Assert.True(
            (
                (SequenceFetchStrategy.SequenceStrategyParams)
                    AdFactory.CreateFetchStrategyParams("sequence", new() { ["replaceable"] = 3.0 })!
            ).m_replaceable
        );
    }

    /// <summary>
    /// Each fetch moves the strategy on, so calling this twice continues the order. A null fetch
    /// leaves an empty place between the spaces.
    /// </summary>
    private static string Names(IFetchStrategy strategy, AdUnit?[][] tiers, int count) =>
        string.Join(' ', Enumerable.Range(0, count).Select(_ => strategy.Fetch(tiers)?.AdInstanceName));

    /// <summary>
    /// The cast holds only for units built by Tiers with "sequence"; others carry different
    /// parameters.
    /// </summary>
    private static void Replaceable(AdUnit unit) =>
        ((SequenceFetchStrategy.SequenceStrategyParams)unit.FetchStrategyParams!).m_replaceable = true;

    /// <summary>Puts the instance into back-off with a failed load.</summary>
    private void Fail(string name) => m_network.NotifyEvent(AdEvent.PreparationFailed, m_network.Instance(name));

    /// <summary>Units of interstitial instances of those names, each with a back-off of a minute.</summary>
    private AdUnit?[][] Tiers(string strategy, params string[][] names) =>
        [
            .. names.Select(
                (tier, i) =>
                    tier.Select(
                            (name, j) =>
                            {
                                // An instance is registered once per name, so units of the same
                                // name share it and Fail reaches the one they refer to.
                                if (m_network.GetAdInstance(AdType.Interstitial, name) is null)
                                    m_network.AddAdInstance(
                                        AdFactory.CreateAdInstacne(m_network, AdType.Interstitial, name, "", 60)
                                    );
                                // Equal weights of 1 are given by default, so random tests with
                                // other needs overwrite m_percentage afterwards. The sequence
                                // strategy gets the same dictionary without "replaceable".
                                var parameters = AdFactory.CreateFetchStrategyParams(
                                    strategy,
                                    new() { ["percentage"] = 1.0 }
                                );
                                // The indices i and j must match the unit's place in the array,
                                // since tests read TierIndex back from the fetched unit.
                                return (AdUnit?)
                                    new AdUnit(
                                        "Default",
                                        AdType.Interstitial,
                                        name,
                                        m_network,
                                        parameters,
                                        i,
                                        j,
                                        false
                                    );
                            }
                        )
                        .ToArray()
            ),
        ];
}
