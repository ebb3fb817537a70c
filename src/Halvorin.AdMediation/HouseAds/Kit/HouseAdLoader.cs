namespace Halvorin.AdMediation.HouseAds;

/// <summary>Loads fullscreen ads of one kind; each load answers once, later, with an ad or a failure.</summary>
public abstract class HouseAdLoader<TAd>
    where TAd : HouseFullscreenAd
{
    private readonly HouseAdFormat m_format;

    private protected HouseAdLoader(HouseAdFormat format) => m_format = format;

    public event Action<TAd>? OnAdLoaded;

    public event Action<HouseAdFailure>? OnAdFailedToLoad;

    public void LoadAd(HouseAdRequestConfiguration configuration)
    {
        string adUnitId = configuration.AdUnitId;
        HouseAdKit.AnswerLoad(
            m_format,
            () => OnAdLoaded?.Invoke(Create(adUnitId)),
            message => OnAdFailedToLoad?.Invoke(new HouseAdFailure(adUnitId, message))
        );
    }

    private protected abstract TAd Create(string adUnitId);
}
