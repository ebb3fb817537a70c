using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// Owns the player's premium status: restores it from the login record, buys it with gems through the backend,
/// notices its expiry and announces every change.
/// </summary>
public sealed partial class UIPlayerProfileController : Singleton<UIPlayerProfileController>
{
    /// <summary>How the backend writes times: UTC, to the second.</summary>
    public const string EXPIRY_FORMAT = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The status is ended this long, at most, after its expiry.</summary>
    private const float EXPIRY_CHECK_SECONDS = 50;

    private const string BALANCE_KEY = "balance";

    public PremiumAccountConfig[] m_items = [];

    private bool m_isActivePremium;
    private DateTime? m_premiumExpiration;
    private Routine? m_procCheckingRemainingTime;

    /// <summary>Raised at every setting of the status, also when it stays the same.</summary>
    public static event Action<bool> OnPremiumChangedState = delegate { };

    /// <summary>Whether the local player's premium runs now; false before the controller is there.</summary>
    public static bool IsPremiumNow => TryGet(out var controller) && controller.IsActivePremium;

    public bool IsActivePremium
    {
        get => m_isActivePremium;
        private set
        {
            m_isActivePremium = value;
            if (value)
                m_procCheckingRemainingTime = StartRoutine(ProcCheckingRemainingTime());
            else
            {
                m_procCheckingRemainingTime?.Stop();
                m_procCheckingRemainingTime = null;
            }
            Listeners.Raise(OnPremiumChangedState, value);
        }
    }

    /// <summary>In UTC.</summary>
    public DateTime? PremiumExpiration => m_premiumExpiration;

    /// <summary>None while no premium runs or its end is unknown; it may be negative just after the end.</summary>
    public TimeSpan? RemainingTime =>
        m_isActivePremium && m_premiumExpiration is { } expiry ? expiry - Clock.UtcNow : null;

    /// <summary>The first offer with that item id, or an empty one of no days and no price.</summary>
    public PremiumAccountConfig GetPremiumAccountConfig(string itemId) =>
        Array.Find(m_items, item => item.m_itemId == itemId) ?? new PremiumAccountConfig();

    /// <summary>Buys the offer; the caller has checked that the player can afford it.</summary>
    public void PurchasePremiumAccount(string itemId, int price)
    {
        var api = GameServerAPI.Instance;
        if (!api.IsClientLoggedIn)
            return;

        UIController.Instance.ShowWaitingScreen();
        api.RequestToPurchasingPremium(itemId, (code, data) => OnPurchased(itemId, price, code, data));
    }

    /// <summary>
    /// The time at which a login record's premium ends, when it names one that is still to come. The record gives
    /// UTC; a time already past must not count, or every login would grant a short premium again.
    /// </summary>
    public static DateTime? ReadFutureExpiry(string? text) =>
        DateTime.TryParseExact(
            text,
            EXPIRY_FORMAT,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out var expiry
        )
        && expiry > Clock.UtcNow
            ? expiry
            : null;

    protected override void OnEnable() => GameServerAPI.OnAuthenticationCompleted += OnAuthenticationCompleted;

    protected override void OnDisable() => GameServerAPI.OnAuthenticationCompleted -= OnAuthenticationCompleted;

    private void OnAuthenticationCompleted()
    {
        if (!GameServerAPI.Instance.IsClientLoggedIn)
            return;
        if (ReadFutureExpiry(PlayerData.Instance.Info.expires_vip) is not { } expiry)
            return;

        m_premiumExpiration = expiry;
        IsActivePremium = true;
    }

    private void OnPurchased(string itemId, int price, GameServerAPI.ServerErrorCode code, JsonObject? data)
    {
        UIController.Instance.HideWaitingScreen();
        if (code != GameServerAPI.ServerErrorCode.None || data is null)
        {
            UIPopupManager.Instance.ShowPopup(PopupType.PurchaseFailed, UIPopupManager.HandleButtonClickHidePopup);
            return;
        }

        var profile = PlayerData.Instance;
        profile.PerformPayment(price);

        // The backend's balance is the true one, whatever the price here said.
        if (data[BALANCE_KEY] is JsonValue balanceValue && balanceValue.TryGetValue(out long balance))
        {
            if ((int)balance != profile.MoneyCout)
                profile.MoneyCout = (int)balance;
        }

        // A new period runs from now, whatever was left of the old one.
        m_premiumExpiration = Clock.UtcNow.AddDays(GetPremiumAccountConfig(itemId).m_usagePeriodInDays);
        IsActivePremium = true;
    }

    private IEnumerator<Wait> ProcCheckingRemainingTime()
    {
        while (m_isActivePremium)
        {
            yield return Wait.RealSeconds(EXPIRY_CHECK_SECONDS);
            if (RemainingTime is { TotalSeconds: < 1 })
            {
                IsActivePremium = false;
                yield break;
            }
        }
    }
}
