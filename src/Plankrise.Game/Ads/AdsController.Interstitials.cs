using Halvorin.AdMediation;

// How often leaving a match shows an interstitial. The count is kept in the save document, so it spans runs.
public sealed partial class AdsController
{
    /// <summary>Counts a call and shows an interstitial when the count says so; nothing while ads are off.</summary>
    public void ShowInterstitial()
    {
        if (AdDisabled)
            return;

        if (m_currCallImpressionAdToShowCount < m_callImpressionAdToShowNumber)
        {
            m_currCallImpressionAdToShowCount++;
            SaveSystem.Set(_CURR_CALL_INTERSTITIAL_AD_TO_SHOW_SAVEKEY, m_currCallImpressionAdToShowCount);
            SaveSystem.Instance.Save();
            return;
        }

        int count = m_interstitialImpressionCallCount;
        if (IsInterstitialDue(count))
        {
            WasInterstitialImpression = true;
            AdMediationSystem.Show(AdType.Interstitial, DEFAULT_PLACEMENT);
        }
        m_interstitialImpressionCallCount = count + 1;
        SaveSystem.Set(_INTERSTITIAL_AD_IMPRESSION_CALL_COUNT_SAVEKEY, m_interstitialImpressionCallCount);
    }

    /// <summary>Starts the count again from now.</summary>
    public void ResetInterstitialAdImpressionCount()
    {
        if (m_interstitialFirstInpressionDate is null)
            InitInterstitialMetaData();

        m_interstitialImpressionCallCount = 0;
        SaveSystem.Set(_INTERSTITIAL_AD_IMPRESSION_CALL_COUNT_SAVEKEY, 0);
        m_interstitialFirstInpressionDate!.Save(true);
    }

    private bool IsInterstitialDue(int count)
    {
        // A premium player is spared only every few calls, which is fewer than a free player is spared.
        if (UIPlayerProfileController.IsPremiumNow)
            return count % m_premiumInterstitialImpressionIndex != 0;
        if (count < m_impressionCountToShowEveryThird)
            return count % 2 == 1 || count < m_impressionCountToShowEverySecond;
        return count % 3 == 0 && count != m_impressionCountToShowEveryThird;
    }

    // Only this and the remote tuning make the stamp, so without tuning a count above 0 at start is never reset.
    private void InitInterstitialMetaData()
    {
        m_interstitialFirstInpressionDate = new TimeSnapshot(
            _INTERSTITIAL_AD_FIRST_IMPRESSION_DATE_SAVEKEY,
            m_impressionCountResetPeriodInHours,
            StoredTimestamp.PeriodType.Hours,
            useEncryption: true,
            encryptionKey: ""
        );
        if (m_interstitialFirstInpressionDate.IsPeriodOver)
            ResetInterstitialAdImpressionCount();
    }
}
