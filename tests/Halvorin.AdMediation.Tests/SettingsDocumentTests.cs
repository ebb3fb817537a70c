/*
 * Checks how a settings document becomes networks, ad instances, mediators and user parameters,
 * and what remains when it is refused. Most tests hand a document straight to SetupSettings and
 * inspect the system and its log. The others go through Initialize, where the built-in document or
 * a cached one is used. Together they pin down a rule that callers rely on: a document is applied
 * as a whole, or it leaves no working mediator behind.
 */
namespace Halvorin.AdMediation.Tests;

public sealed class SettingsDocumentTests : AdMediationTest
{
    private const string PARSE_FAILED = "[AMS] AdMediationSystem.SetupSettings() Parse settings failed!";

    /// <summary>
    /// Mixes valid entries with tolerated oddities: a repeated key, an array as a value, a network
    /// with no adapter, a flag written as "TRUE" and a strategy without tiers. None of them may
    /// fail the document.
    /// </summary>
    private const string FULL = """
        {
          "networkResponseWaitTime": 12,
          "adm.settings.version": 3,
          "userParameters": [
            { "key": "pace", "value": 2.5 },
            { "key": "name", "value": "x" },
            { "key": "on", "value": true },
            { "key": "odd", "value": [1] },
            { "key": "pace", "value": 3.5 }
          ],
          "networks": [
            { "name": "first", "responseWaitTime": 5, "appId": "k", "instances": [
              { "adType": "interstitial", "id": "i1", "timeout": 60, "loadOnStart": true },
              { "name": "top", "param": "Wide", "adType": "banner", "id": "b1" }
            ] },
            { "name": "second", "instances": [ { "adType": "incentivized", "id": "r1" } ] },
            { "name": "absent" }
          ],
          "mediators": [
            { "adType": "interstitial", "strategy": { "type": "sequence", "tiers": [
              [ { "network": "first" }, { "network": "second", "replaceable": "TRUE" } ], [ { "network": "second" } ]
            ], "maxPass": [2, 1] } },
            { "adType": "banner", "placement": "Top", "strategy": { "type": "random", "tiers": [
              [ { "network": "first", "instance": "top", "percentage": 70, "prepareOnExit": true } ]
            ] } },
            { "adType": "incentivized", "strategy": { "type": "random" } }
          ]
        }
        """;

    [Fact]
    public void AFullDocumentSetsUpNetworksMediatorsAndUserParameters()
    {
        var system = Spawn();
        Assert.True(system.SetupSettings(Json(FULL)));

        // A listed network without an adapter only earns a warning and is skipped. The second
        // warning concerns the banner instance, the one entry that has a "param".
        Assert.Equal(
            [
                "[AMS] AdMediationSystem.SetupNetworkParameters() Initializing networks. Not found Ad network adapter with name: absent",
                "[AMS] Ad instance banner first parameters in NULL! It needs to be fixed.",
            ],
            Warnings()
        );
        Assert.Equal(12, system.DefaultNetworkResponseWaitTime);
        // The first network has its own wait time of 5, while the second gives none and takes the
        // document's 12.
        Assert.Equal((5f, 12f), (First(system).m_responseWaitTime, Second(system).m_responseWaitTime));
        Assert.True(system.GetUserIntParam("pace", out int pace));
        // The last of two equal keys wins, and 3.5 is rounded to 4. The earlier value 2.5 could
        // not round to 4, so the result settles both points.
        Assert.Equal(4, pace);
        // Numbers, texts and booleans can be read as text, with true becoming "True". An array has
        // no text form here and reads as empty.
        Assert.Equal(
            ("x", "True", ""),
            (system.GetUserParam("name"), system.GetUserParam("on"), system.GetUserParam("odd"))
        );
        Assert.False(system.GetUserIntParam("name", out _));

        // This instance has no name in the document, so it is found as "Default".
        var interstitial = First(system).Instance("Default");
        Assert.Equal(
            ("i1", true, 60f),
            (interstitial.m_adId, interstitial.LoadingOnStart, interstitial.m_timeout!.Value.m_timeout)
        );
        var banner = First(system).Instance("top", AdType.Banner);
        // A missing timeout stays null rather than 0, and an instance with a name of its own does
        // not count as the default.
        Assert.Equal(("b1", null, false), (banner.m_adId, banner.m_timeout, banner.IsDefault));

        var mediator = system.GetMediator(AdType.Interstitial, "Default")!;
        Assert.IsType<SequenceFetchStrategy>(mediator.FetchStrategy);
        // Units are numbered across tiers in document order: two in the first tier and one in the
        // second give indexes 0 to 2.
        Assert.Equal(3, mediator.TotalUnits);
        Assert.Equal(
            ["first", "second", "second"],
            Enumerable.Range(0, 3).Select(i => mediator.GetUnit(i)!.AdNetwork.m_networkName)
        );
        // The flag is the text "TRUE" in the document, so this shows that text is accepted as a
        // boolean whatever its case.
        Assert.Equal(
            new SequenceFetchStrategy.SequenceStrategyParams { m_replaceable = true }.m_replaceable,
            ((SequenceFetchStrategy.SequenceStrategyParams)mediator.GetUnit(1)!.FetchStrategyParams!).m_replaceable
        );

        var top = system.GetMediator(AdType.Banner, "Top")!;
        var unit = top.GetUnit(0)!;
        Assert.Equal(
            (70, true, banner),
            (
                ((RandomFetchStrategy.RandomStrategyParams)unit.FetchStrategyParams!).m_percentage,
                unit.IsPrepareOnExit,
                unit.AdInstance
            )
        );
        Assert.Equal([top], system.BannerMediators);
        // A strategy without tiers is valid and gives a mediator with no units.
        Assert.Equal(0, system.GetMediator(AdType.Incentivized, "Default")!.TotalUnits);
    }

    /// <summary>
    /// Each case breaks one rule: a missing section, key, ad type, strategy, strategy type or unit
    /// network; an unknown strategy; one maxPass value for two tiers; a network listed twice; a
    /// wait time that is not a number. In the case with two banner mediators, the first gives no
    /// placement, which means "Default", so it clashes with the second.
    /// </summary>
    [Theory]
    [InlineData("""{ "mediators": [] }""")]
    [InlineData("""{ "networks": [] }""")]
    [InlineData("""{ "networks": [], "mediators": [], "userParameters": [ { "value": 1 } ] }""")]
    [InlineData("""{ "networks": [], "mediators": [ { "strategy": { "type": "random" } } ] }""")]
    [InlineData("""{ "networks": [], "mediators": [ { "adType": "banner" } ] }""")]
    [InlineData("""{ "networks": [], "mediators": [ { "adType": "banner", "strategy": {} } ] }""")]
    [InlineData("""{ "networks": [], "mediators": [ { "adType": "banner", "strategy": { "type": "best" } } ] }""")]
    [InlineData(
        """{ "networks": [], "mediators": [ { "adType": "banner", "strategy": { "type": "random", "tiers": [[ {} ]] } } ] }"""
    )]
    [InlineData(
        """{ "networks": [], "mediators": [ { "adType": "banner", "strategy": { "type": "random", "tiers": [[], []], "maxPass": [1] } } ] }"""
    )]
    [InlineData("""{ "networks": [ { "name": "first" }, { "name": "first" } ], "mediators": [] }""")]
    [InlineData(
        """{ "networks": [], "mediators": [ { "adType": "banner", "strategy": { "type": "random" } }, { "adType": "banner", "placement": "Default", "strategy": { "type": "random" } } ] }"""
    )]
    [InlineData("""{ "networks": [ { "name": "first", "responseWaitTime": "soon" } ], "mediators": [] }""")]
    public void ABrokenDocumentLeavesNoMediatorAbleToFetchAndNoUserParameters(string document)
    {
        var system = Spawn();
        // A good document goes in first, so that there is a parameter and a working strategy for
        // the broken one to clear. On a fresh system the checks below could pass without anything
        // being cleared.
        Assert.True(
            system.SetupSettings(
                Json(
                    """{ "networks": [], "userParameters": [ { "key": "k", "value": 1 } ], "mediators": [ { "adType": "interstitial", "strategy": { "type": "random", "tiers": [[ { "network": "first", "percentage": 1 } ]] } } ] }"""
                )
            )
        );

        Assert.False(system.SetupSettings(Json(document)));

        Assert.StartsWith(PARSE_FAILED, Assert.Single(Warnings()));
        Assert.Equal("", system.GetUserParam("k"));
        // Mediators stay in the list after a failure but are given a strategy that fetches
        // nothing, so code holding a reference to one can still call it.
        Assert.All(system.Mediators, mediator => Assert.IsType<DummyFetchStrategy>(mediator.FetchStrategy));
    }

    /// <summary>
    /// Stricter than a network merely listed without an adapter, which is a warning: a unit that
    /// refers to one logs an error and the whole document is refused.
    /// </summary>
    [Fact]
    public void AUnitOfANetworkWithoutAdapterIsAnErrorThatFailsTheDocument()
    {
        var system = Spawn();

        Assert.False(
            system.SetupSettings(
                Json(
                    """{ "networks": [], "mediators": [ { "adType": "banner", "strategy": { "type": "random", "tiers": [[ { "network": "gone", "percentage": 1 } ]] } } ] }"""
                )
            )
        );

        Assert.Equal(
            ["[AMS] AdMediationSystem.SetupNetworkParameters() Not found network adapter: gone"],
            Host.Log.TakeErrors()
        );
        Assert.StartsWith(PARSE_FAILED, Assert.Single(Warnings()));
    }

    [Fact]
    public void AMediatorThatTheDocumentOmitsIsEmptyAndAnswersQueries()
    {
        // Placed on the object by hand, with no entry in the document. It must still be
        // registered, so that GetMediator returns this very instance.
        var placed = new AdMediator { m_adType = AdType.Banner, m_placementName = "Chat" };
        BuiltIn = """{ "networks": [], "mediators": [] }""";
        var system = Spawn(components: placed);
        system.Initialize(true, false);

        Assert.Same(placed, system.GetMediator(AdType.Banner, "Chat"));
        // With no strategy set, the queries answer false, null and 0 instead of throwing.
        Assert.False(placed.IsReadyToShow);
        Assert.Null(placed.GetUnit(0));
        Assert.Equal(0, placed.UnitNonTimeoutCount);
        AdMediationSystem.Show(AdType.Banner, "Chat");
        // Showing an empty mediator does not throw either; the missing strategy appears in the log
        // as a single warning.
        Assert.Equal(["[AMS] AdMediator.Fetch() Not strategy of fetch! adType:Banner"], Warnings());
    }

    [Fact]
    public void AFailedDocumentFallsBackToTheBuiltInOneFromACleanState()
    {
        BuiltIn =
            """{ "networks": [ { "name": "first", "instances": [ { "adType": "interstitial" } ] } ], "mediators": [ { "adType": "interstitial", "strategy": { "type": "sequence", "tiers": [[ { "network": "first" } ]] } } ] }""";
        // The fault is the second interstitial mediator, a duplicate. The network, its instance
        // and the first mediator come before it, so parsing fails with part of the work already
        // done, and that part has to be undone.
        const string BROKEN =
            """{ "networks": [ { "name": "first", "instances": [ { "adType": "interstitial" } ] } ], "mediators": [ { "adType": "interstitial", "strategy": { "type": "sequence", "tiers": [[ { "network": "first" } ]] } }, { "adType": "interstitial", "strategy": { "type": "random" } } ] }""";
        var system = Spawn();
        // The hash is saved to match the file, so Initialize takes the broken text as its cached
        // document and tries it before the built-in one.
        system.SaveSettingsHash(AdUtils.GetHash(BROKEN));
        DataFiles.Write(CACHE_FILE, BROKEN);
        int initialized = 0;
        AdMediationSystem.OnInitialized += () => initialized++;

        system.Initialize(false, false);

        Assert.StartsWith(PARSE_FAILED, Assert.Single(Warnings()));
        // The refused file is deleted, so the next start does not stumble over it again.
        Assert.False(DataFiles.Exists(CACHE_FILE));
        Assert.True(system.SettingsApplied);
        // Two documents were tried, but listeners hear of the initialisation only once.
        Assert.Equal((1, InitializedStatus.Initialized), (initialized, AdMediationSystem.InitStatus));
        var mediator = Assert.Single(system.Mediators);
        // The built-in document names the same network, instance and mediator as the broken one.
        // Anything left from the first attempt would show up here as a second mediator, unit or
        // instance.
        Assert.Equal(1, mediator.TotalUnits);
        Assert.Single(First(system).AdInstances);

        // One event reaches the mediator once: the failed document left no second subscription behind.
        int heard = 0;
        AdMediationSystem.OnAdNetworkEvent += (_, _, _, _, _) => heard++;
        mediator.Fetch();
        Assert.Equal(1, heard);

        // A repeated call logs an error and changes nothing: no second notification and no extra
        // mediator.
        system.Initialize(false);
        Assert.Equal(["[AMS] Initialize has already been called"], Host.Log.TakeErrors());
        Assert.Equal((1, 1), (initialized, system.Mediators.Count));
    }
}
