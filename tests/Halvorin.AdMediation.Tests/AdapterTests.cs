/*
 * Checks how a network adapter delivers its network's events on the main thread, backs off after
 * failed loads, gives up on unanswered ones and picks banner positions. The constructor
 * initializes a scripted network with an interstitial and an incentivized instance and writes each
 * event it raises to a journal. The tests then use Report, whose events wait in a queue, or
 * NotifyEvent, whose effect on the instance is immediate, and advance the host's clock so that
 * queues and waits run out.
 */
namespace Halvorin.AdMediation.Tests;

public sealed class AdapterTests : AdMediationTest
{
    private readonly ScriptedNetwork m_network;
    private readonly List<string> m_heard = [];

    public AdapterTests()
    {
        var system = Spawn();
        m_network = First(system);
        m_network.m_adSupportParams = [new(AdType.Interstitial, m_isCheckAvailabilityWhenPreparing: true)];
        // The interstitial has no name and is found as "Default". It has a timeout, so a failed
        // load keeps it out for a while; "r" has none.
        m_network.Initialize(
            new() { ["responseWaitTime"] = "5" },
            Json(
                """{ "i": [ { "adType": "interstitial", "timeout": 60 }, { "name": "r", "adType": "incentivized" } ] }"""
            )["i"]!.AsArray()
        );
        int mainThread = Environment.CurrentManagedThreadId;
        // The delivering thread is compared with the constructor's, so an event that arrives on
        // another one gains a suffix and fails the comparisons below.
        m_network.OnEvent += (_, adType, adEvent, instance) =>
            m_heard.Add(
                $"{adType} {adEvent} {instance?.m_name}{(Environment.CurrentManagedThreadId == mainThread ? "" : " off the main thread")}"
            );
    }

    private AdInstance Interstitial => m_network.Instance("Default");

    [Fact]
    public void EventsFromAnotherThreadReachTheMainThreadInOrderAtTheNextDrainEvenWithTimeStopped()
    {
        Clock.TimeScale = 0;
        var thread = new Thread(() =>
        {
            // The fullscreen state follows a report at once, while the events wait. Clicked is
            // passed as a banner's but heard with its instance's own type, and a Hiding without an
            // instance is neither heard nor clears the state.
            m_network.Report(AdEvent.Showing, Interstitial);
            m_network.Report(AdEvent.Clicked, Interstitial, AdType.Banner);
            m_network.Report(AdEvent.Hiding, null);
        });
        thread.Start();
        thread.Join();

        Assert.True(AdMediationSystem.FullscreenAdShowing);
        // Nothing has come by 0.15 s and both events have by 0.25 s, although the time scale is 0:
        // the drain does not follow game time.
        Host.Run(0.15);
        Assert.Empty(m_heard);
        Host.Run(0.1);
        Assert.Equal(["Interstitial Showing Default", "Interstitial Clicked Default"], m_heard);
    }

    [Fact]
    public void DisablingDeliversWhatIsQueuedAtOnce()
    {
        // Reports made on the main thread are queued too, yet the fullscreen state has already
        // passed through Showing and Hiding.
        m_network.Report(AdEvent.Showing, m_network.Instance("r", AdType.Incentivized));
        m_network.Report(AdEvent.Hiding, m_network.Instance("r", AdType.Incentivized));
        Assert.False(AdMediationSystem.FullscreenAdShowing);

        m_network.Enabled = false;

        Assert.Equal(["Incentivized Showing r", "Incentivized Hiding r"], m_heard);
    }

    [Fact]
    public void ABannerLeavesTheFullscreenStateAlone()
    {
        m_network.Report(AdEvent.Showing, Interstitial, AdType.Banner);
        Assert.False(AdMediationSystem.FullscreenAdShowing);
    }

    [Fact]
    public void FailedLoadsBackOffLongerEachTimeUntilOneSucceeds()
    {
        // Each call sits out its back-off before the next failure, so these are three failures in
        // a row: the configured 60 s first, then longer. A Prepared starts the series over at 60
        // s.
        Assert.Equal([60, 102, 153], [FailAndMeasureBackOff(), FailAndMeasureBackOff(), FailAndMeasureBackOff()]);
        m_network.NotifyEvent(AdEvent.Prepared, Interstitial);
        Assert.Equal(60, FailAndMeasureBackOff());

        // Without a timeout, a failure is counted and remembered but does not keep the instance
        // out.
        var unguarded = m_network.Instance("r", AdType.Incentivized);
        m_network.NotifyEvent(AdEvent.PreparationFailed, unguarded);
        Assert.Equal(
            (false, 1, true),
            (unguarded.IsTimeout, unguarded.FailedLoadingCount, unguarded.WasLastPreparationFailed)
        );
    }

    [Fact]
    public void AnUnansweredLoadFailsAfterTheResponseWaitOfGameTime()
    {
        // Starting the wait twice must still give one failure. The 10 s with time stopped do not
        // count, so the 5 s wait ends between 4.9 s and 5.1 s of running time.
        m_network.StartWaitResponseHandling(Interstitial);
        m_network.StartWaitResponseHandling(Interstitial);
        Clock.TimeScale = 0;
        Host.Run(10);
        Assert.Empty(m_heard);

        Clock.TimeScale = 1;
        Host.Run(4.9);
        Assert.Empty(m_heard);
        Host.Run(0.2);
        Assert.Equal(["Interstitial PreparationFailed Default"], m_heard);
        Assert.False(Interstitial.m_isWaitingResponse);
    }

    [Fact]
    public void ATypeCheckedWhilePreparingIsFoundReadyAfterTwoAndAHalfSeconds()
    {
        // The network reports nothing here: the adapter finds the load itself, because the
        // constructor's support parameters ask for that check on interstitials.
        m_network.StartWaitResponseHandling(Interstitial);
        m_network.Loaded.Add(Interstitial);
        Host.Run(2.45);
        Assert.Empty(m_heard);
        Host.Run(0.1);
        Assert.Equal(["Interstitial Prepared Default"], m_heard);

        // An answer from the network ends the wait, and the next load waits anew.
        var rewarded = m_network.Instance("r", AdType.Incentivized);
        m_network.Loaded.Add(rewarded);
        m_network.StartWaitResponseHandling(rewarded);
        m_network.NotifyEvent(AdEvent.Prepared, rewarded);
        // Longer than the 5 s response wait, so a wait still running would have added a
        // PreparationFailed.
        Host.Run(6);
        Assert.Equal(["Interstitial Prepared Default", "Incentivized Prepared r"], m_heard);
        m_network.StartWaitResponseHandling(rewarded);
        Assert.True(rewarded.m_isWaitingResponse);
    }

    [Fact]
    public void TheByNameFormsUseTheDefaultPlacementAndAnswerNoForAMissingInstance()
    {
        m_network.Loaded.Add(Interstitial);
        Assert.True(m_network.Show(AdType.Interstitial, "Default"));
        Assert.False(m_network.Show(AdType.Interstitial, "missing"));
        Assert.False(m_network.IsReady(AdType.Banner, "Default"));
        m_network.Hide(AdType.Banner, "Default");
        Assert.Equal(["Show Default Default"], m_network.Calls);
    }

    [Fact]
    public void ABannerPositionComesFromItsParametersOrTheDefault()
    {
        var banner = new AdInstance(m_network, AdType.Banner, "", "b");
        Assert.Equal(7, AdNetworkAdapter.GetBannerPosition(banner, "Top", 7));

        // A single position serves other placements too, so Chat gets Top's 1. With two, the
        // placement's name decides, and the unlisted Menu gets the default 7.
        banner.m_adInstanceParams = new BannerParameters { m_bannerPositions = [new("Top", 1)] };
        Assert.Equal(1, AdNetworkAdapter.GetBannerPosition(banner, "Chat", 7));

        banner.m_adInstanceParams = new BannerParameters { m_bannerPositions = [new("Top", 1), new("Chat", 2)] };
        Assert.Equal(
            (2, 7),
            (
                AdNetworkAdapter.GetBannerPosition(banner, "Chat", 7),
                AdNetworkAdapter.GetBannerPosition(banner, "Menu", 7)
            )
        );
    }

    private sealed class BannerParameters : AdInstanceParameters
    {
        public override AdType AdvertiseType => AdType.Banner;
    }

    /// <summary>Seconds, to the nearest whole one, that a failed load keeps the interstitial out.</summary>
    private int FailAndMeasureBackOff()
    {
        m_network.NotifyEvent(AdEvent.PreparationFailed, Interstitial);
        double start = Clock.RealTime;
        // Frames of a quarter second can overshoot the end by less than 0.25 s, which the rounding
        // takes away.
        while (Interstitial.IsTimeout)
            Host.Frame(0.25);
        return (int)Math.Round(Clock.RealTime - start);
    }
}
