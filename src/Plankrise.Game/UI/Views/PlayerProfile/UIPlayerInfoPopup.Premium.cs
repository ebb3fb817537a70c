using System.Globalization;

/// <summary>The own card's premium block: its benefits and offers while there is none, the time left while it runs.</summary>
public sealed partial class UIPlayerInfoPopup
{
    public Text? m_premiumFeaturesLabel;
    public SceneObject? m_premiumStore;
    public SceneObject? m_premiumInfo;
    public Text? m_premiumRemainingLabel;

    /// <summary>The offers in the store, each bound to <see cref="BuyPremiumAccount"/> at wake-up.</summary>
    public UIPremiumPurchaseButton[] m_premiumPurchaseButtons = [];

    private const string BULLET = "• ";

    /// <summary>
    /// Buys the button's offer when the gems reach its price. Otherwise nothing is asked of the server and the gem
    /// store opens over the card, since the gem counter that shakes for want of gems lies under it.
    /// </summary>
    public void BuyPremiumAccount(UIPremiumPurchaseButton purchaseButton)
    {
        if (PlayerData.Instance.CheckPurchaseOpportunity(purchaseButton.Price))
            UIPlayerProfileController.Instance.PurchasePremiumAccount(purchaseButton.ItemId, purchaseButton.Price);
        else
            UIGemStoreController.ShowGemStore();
    }

    /// <summary>
    /// What is left of a premium, rounded up to the largest unit that fits: days from one day, hours from one
    /// minute, minutes below it. A premium that has just ended still shows a minute until the check ends it.
    /// </summary>
    internal static (int Count, string UnitKey) RemainingParts(TimeSpan remaining)
    {
        if (remaining.TotalDays >= 1)
            return ((int)Math.Ceiling(remaining.TotalDays), "shortcutDay");
        if (remaining.TotalMinutes >= 1)
            return ((int)Math.Ceiling(remaining.TotalHours), "shortcutHour");
        return (Math.Max(1, (int)Math.Ceiling(remaining.TotalMinutes)), "shortcutMinute");
    }

    internal void UpdatePremiumStore()
    {
        bool isActive = UIPlayerProfileController.IsPremiumNow;
        if (m_premiumFeaturesLabel is { } features && !isActive)
            features.Runs = BenefitRuns(PlayerData.Instance.AdDisabled);

        if (m_premiumStore is { } store && m_premiumInfo is { } info)
        {
            store.SetActive(!isActive);
            info.SetActive(isActive);
        }

        if (
            m_premiumRemainingLabel is { } remaining
            && isActive
            && UIPlayerProfileController.Instance.RemainingTime is { } left
        )
        {
            var (count, unitKey) = RemainingParts(left);
            remaining.Runs =
            [
                Translate("ExpiresIn", "Expires in") + " ",
                TextRun.Bold(count.ToString(CultureInfo.CurrentCulture) + " " + Translate(unitKey, unitKey)),
            ];
        }

        // The own card follows the status as it changes here, not as the server last reported it.
        if (IsOwnCard)
            ShowPremiumEffect(isActive);
    }

    private static TextRun[] BenefitRuns(bool adDisabled)
    {
        List<TextRun> runs =
        [
            TextRun.Bold(Translate("BenefitsPremium", "Benefits") + ":"),
            "\n" + BULLET + Translate("x2crystals", "x2 gems for a victory"),
            "\n" + BULLET + Translate("x1.5experince", "x1.5 experience"),
        ];
        if (!adDisabled)
            runs.Add("\n" + BULLET + Translate("LessAds", "fewer ads"));
        return [.. runs];
    }

    private static string Translate(string key, string fallback) => Localisation.TryTranslate(key) ?? fallback;

    private void ShowPremiumEffect(bool isPremium)
    {
        if (m_premiumEffect is not { } effect)
            return;
        if (isPremium)
        {
            effect.SceneObject.SetActive(true);
            effect.Play();
        }
        else
        {
            effect.Stop();
            effect.SceneObject.SetActive(false);
        }
    }

    private void OnPremiumChangedState(bool isActive) => UpdatePremiumStore();
}
