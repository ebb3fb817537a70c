using Halvorin.AdMediation;

/// <summary>Whether a rewarded video can be asked for now, as every screen that offers one asks first.</summary>
public static class RewardedVideos
{
    /// <summary>A web portal answers for itself; elsewhere the default placement's mediator must have one ready.</summary>
    public static bool IsReady =>
        AdsController.WebAdvertisingNetwork is not null
        || (
            AdMediationSystem.TryGet(out var mediation)
            && mediation.GetMediator(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME)
                is { IsReadyToShow: true }
        );

    /// <summary>Through the ad policy; false, and nothing shown, when the scene has none.</summary>
    public static bool Show(Action<bool, string> callbackComplete)
    {
        if (AdsController.Instance is not { } ads)
            return false;
        ads.ShowRewardVideo(callbackComplete);
        return true;
    }
}
