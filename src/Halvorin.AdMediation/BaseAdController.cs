namespace Halvorin.AdMediation;

/// <summary>
/// The base of an app's own ad controller: while enabled it hears the mediation's events, counts the interstitials
/// that showed, and calls a hook when a fullscreen ad shows or hides and for every event.
/// </summary>
public abstract class BaseAdController : Behaviour
{
    private readonly HashSet<int> m_touches = [];
    private BaseAdController? _inheritor;

    /// <summary>Interstitials that have shown since the controller started.</summary>
    public int InterstitialCount { get; protected set; }

    /// <summary>The first controller of that type in the scene, found once and kept while its object lives.</summary>
    public T? GetAdController<T>()
        where T : BaseAdController
    {
        if (_inheritor is null || _inheritor.IsDestroyed)
            _inheritor = Stage.Find<T>();
        return _inheritor as T;
    }

    /// <summary>At least one touch is on the screen.</summary>
    protected virtual bool GetUserInteractsWithApp() => m_touches.Count > 0;

    protected virtual void SubscribeEvents()
    {
        AdMediationSystem.OnAdNetworkEvent += OnAdNetworkEvent;
        AdMediationSystem.OnInitialized += OnAdMediationSystemInitialized;
    }

    protected virtual void UnsubscribeEvents()
    {
        AdMediationSystem.OnAdNetworkEvent -= OnAdNetworkEvent;
        AdMediationSystem.OnInitialized -= OnAdMediationSystemInitialized;
    }

    protected virtual void HandleAdMediationSystemInitializedEvent() { }

    protected virtual void HandleNetworkEvent(
        AdMediator mediator,
        AdNetworkAdapter network,
        AdType adType,
        AdEvent adEvent,
        string adInstanceName
    ) { }

    protected virtual void HandleFullscreenAdShowingEvent() { }

    protected virtual void HandleFullscreenAdHidingEvent() { }

    protected override void OnEnable() => SubscribeEvents();

    protected override void OnDisable()
    {
        UnsubscribeEvents();
        m_touches.Clear();
    }

    protected override void OnUpdate()
    {
        foreach (var inputEvent in Input.Events)
        {
            switch (inputEvent.Kind)
            {
                case InputKind.PointerDown:
                    m_touches.Add(inputEvent.PointerId);
                    break;
                case InputKind.PointerUp or InputKind.PointerCancel:
                    m_touches.Remove(inputEvent.PointerId);
                    break;
            }
        }
    }

    private void OnAdNetworkEvent(
        AdMediator mediator,
        AdNetworkAdapter network,
        AdType adType,
        AdEvent adEvent,
        string adInstanceName
    )
    {
        if (AdMediationSystem.IsAdFullscreen(adType))
        {
            if (adEvent == AdEvent.Hiding)
                HandleFullscreenAdHidingEvent();
            else if (adEvent == AdEvent.Showing)
            {
                if (adType == AdType.Interstitial)
                    InterstitialCount++;
                HandleFullscreenAdShowingEvent();
            }
        }
        HandleNetworkEvent(mediator, network, adType, adEvent, adInstanceName);
    }

    private void OnAdMediationSystemInitialized() => HandleAdMediationSystemInitializedEvent();
}
