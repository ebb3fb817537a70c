using WebAds;

// What a web build's portal ad service calls back into. Nothing here runs on the desktop, where there is none.
public sealed partial class AdsController
{
    /// <summary>Takes the portal's ad service and listens to it.</summary>
    public void ConnectWebAdvertisingNetwork(IWebAdvertisingNetwork network)
    {
        WebAdvertisingNetwork = network;
        network.OnFullscreenAdOpened += OnWebFullscreenAdOpened;
        network.OnFullscreenAdClosed += OnWebFullscreenAdClosed;
        network.OnRewardAdFinished += OnWebRewardAdFinished;
        network.OnFullscreenAdOpenFailed += OnWebFullscreenAdOpenFailed;
    }

    public void ShowWebFullscreenAds() => WebAdvertisingNetwork?.ShowFullscreenAd();

    private void OnWebFullscreenAdOpened(WebAdType adType)
    {
        Audio.MasterVolume = 0;
        if (!TimeManager.TryGet(out var timer) || !timer.IsTimerEnabled)
            Clock.TimeScale = 0;
    }

    // The portal reports a finish before the close, so a close that comes first loses the reward.
    private void OnWebFullscreenAdClosed(WebAdType adType)
    {
        if (adType == WebAdType.Rewarded)
            callbackRewardVideoComplete = null;
        Audio.MasterVolume = 1;
        Clock.TimeScale = 1;
    }

    private void OnWebRewardAdFinished() => CompleteRewardVideo(true, "");

    private void OnWebFullscreenAdOpenFailed(WebAdType adType)
    {
        if (Clock.TimeScale < 1)
            Clock.TimeScale = 1;
        if (adType != WebAdType.Rewarded || callbackRewardVideoComplete is null)
            return;

        callbackRewardVideoComplete = null;
        UIPopupManager.Instance.ShowPopup(
            PopupType.NotAvailableRewardedVideo,
            UIPopupManager.HandleButtonClickHidePopup,
            OnPopupHidden: null,
            fontSize: NOT_AVAILABLE_POPUP_FONT_SIZE,
            isAutoHandlingEscapePress: true,
            oneButtonLocalizeKey: "Ok"
        );
    }

    private const int NOT_AVAILABLE_POPUP_FONT_SIZE = 50;
}
