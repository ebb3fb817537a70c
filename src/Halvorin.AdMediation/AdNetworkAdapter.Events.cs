namespace Halvorin.AdMediation;

// The network may call back on a thread of its own: its events wait in a queue under a lock until the main thread
// takes them out.
public abstract partial class AdNetworkAdapter
{
    private const float UPDATE_EVENTS_INTERVAL = 0.2f;
    private const float FAILED_LOADING_MULTIPLIER_STEP = 0.85f;

    private static readonly Wait s_updateEventsIntervalInstruction = Wait.RealSeconds(UPDATE_EVENTS_INTERVAL);

    private static volatile bool s_sharedFullscreenAdShowing;
    private static volatile bool s_sharedFullscreenAdWillShow;
    private static volatile AdInstance? s_lastShowingFullscreenAdInstance;
    private static volatile AdNetworkAdapter? s_lastShowingFullscreenNetwork;

    // The queue is its own lock. It is held only to add or take one record, never while anybody is told.
    private readonly Queue<EventParam> m_events = new();

    /// <summary>A fullscreen ad of some network is on the screen, as the networks last said.</summary>
    public static bool SharedFullscreenAdShowing
    {
        get => s_sharedFullscreenAdShowing;
        protected set => s_sharedFullscreenAdShowing = value;
    }

    /// <summary>A network has been asked to show a fullscreen ad and has not yet said how that went.</summary>
    public static bool SharedFullscreenAdWillShow
    {
        get => s_sharedFullscreenAdWillShow;
        protected set => s_sharedFullscreenAdWillShow = value;
    }

    /// <summary>
    /// A touch while a fullscreen ad is thought to be showing means it has gone without saying so: its network is
    /// told that it hid.
    /// </summary>
    public static void UpdateLockingHiddenFullscreenState(bool userInteractsWithApp)
    {
        if (
            SharedFullscreenAdShowing
            && userInteractsWithApp
            && s_lastShowingFullscreenAdInstance is { } instance
            && s_lastShowingFullscreenNetwork is { IsDestroyed: false } network
        )
            network.AddEvent(instance.m_adType, AdEvent.Hiding, instance);
    }

    /// <summary>What the main thread should hear of; any thread may call this.</summary>
    /// <param name="instant">Tells at once instead of queueing; only for a call on the main thread.</param>
    protected void AddEvent(AdType adType, AdEvent adEvent, AdInstance? adInstance, bool instant = false)
    {
        // Kept at once, on the calling thread, so that the game knows of a fullscreen ad before it hears the event.
        if (AdMediationSystem.IsAdFullscreen(adType))
        {
            if (adEvent == AdEvent.Hiding)
                SharedFullscreenAdShowing = false;
            else if (adEvent == AdEvent.Showing)
            {
                s_lastShowingFullscreenAdInstance = adInstance;
                SharedFullscreenAdShowing = true;
                s_lastShowingFullscreenNetwork = this;
            }
        }

        if (instant)
        {
            NotifyEvent(adEvent, adInstance);
            return;
        }

        lock (m_events)
            m_events.Enqueue(new EventParam(adType, adInstance, adEvent));
    }

    /// <summary>Tells the listeners of an event, on the main thread, after the instance's own bookkeeping.</summary>
    public virtual void NotifyEvent(AdEvent adEvent, AdInstance? adInstance)
    {
        if (adInstance is null)
            return;

        if (adEvent == AdEvent.Prepared)
        {
            adInstance.ResetFailedLoading();
            CancelWaitResponseHandling(adInstance);
        }
        else if (adEvent == AdEvent.PreparationFailed)
        {
            CancelWaitResponseHandling(adInstance);
            adInstance.RegisterFailedLoading();
            adInstance.SaveFailedPreparationTime(
                Math.Clamp(
                    adInstance.FailedLoadingCount * FAILED_LOADING_MULTIPLIER_STEP,
                    1,
                    AdInstance.MAX_TIMEOUT_MULTIPLAYER
                )
            );
        }

        OnEvent(this, adInstance.m_adType, adEvent, adInstance);
    }

    /// <summary>Delivers every queued event, those that come in meanwhile included.</summary>
    protected void UpdateEvents()
    {
        while (true)
        {
            EventParam next;
            lock (m_events)
            {
                if (!m_events.TryDequeue(out next))
                    return;
            }
            NotifyEvent(next.m_adEvent, next.m_adInstance);
        }
    }

    protected override void OnEnable() => StartRoutine(ProcessUpdateEvents());

    /// <summary>Stops every wait of the adapter, and hands over what the network has said so far.</summary>
    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var instance in m_adInstances)
        {
            instance.m_waitResponseHandler = null;
            instance.m_isWaitingResponse = false;
        }
        UpdateEvents();
    }

    private IEnumerator<Wait> ProcessUpdateEvents()
    {
        while (true)
        {
            yield return s_updateEventsIntervalInstruction;
            UpdateEvents();
        }
    }

    /// <summary>Forgets the fullscreen state of an earlier game in this process.</summary>
    internal static void ResetSharedState()
    {
        s_sharedFullscreenAdShowing = s_sharedFullscreenAdWillShow = false;
        s_lastShowingFullscreenAdInstance = null;
        s_lastShowingFullscreenNetwork = null;
    }
}
