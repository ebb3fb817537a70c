/// <summary>One skin in the skin picker: its lock, its price or video progress, and whether it is the one chosen.</summary>
public sealed class UISkinItemButton : Behaviour
{
    private const string _PROGRESS_POSTFIX_KEY = "_p";
    private const string PRICE_POSTFIX_KEY = ".price";
    private const string REWARD_VIDEO_ICON_PATH = "Obj/RewardVideoIcon";

    public required SkinManager.SkinType m_skinType;
    public required string m_skinName;
    public required string m_itemId;
    public Image? m_selectedImage;
    public Text? m_costText;
    public Color m_lockedColor = Color.White;
    public bool m_isDefaultOpened;
    public bool m_isGrantedForWatchingVideo;
    public bool m_isGrantedByAction;
    public string m_actionUrl = "";
    public Text? m_progressText;
    public int m_requireVideoImpressionsCount;
    public int m_cost;

    /// <summary>Shown while the skin is locked, over the picture.</summary>
    public SceneObject? m_lockView;

    /// <summary>Shown while an action skin is locked, in the place of a price.</summary>
    public SceneObject? m_actionBadge;

    /// <summary>Take the locked tint while the skin is locked.</summary>
    public Graphic[] m_tintedGraphics = [];

    private bool m_isSelected;
    private bool m_isLocked;
    private bool m_isInitialized;
    private Button? m_mainButton;
    private SceneObject? m_rewardVideoIcon;

    /// <summary>Raised when the skin has been bought.</summary>
    public event Action WasSkinPurchased = delegate { };

    /// <summary>With whether a purchase went through: false when the gems did not suffice.</summary>
    public static event Action<bool> OnBuySkinHandled = delegate { };

    public string SaveKey => m_itemId + PRICE_POSTFIX_KEY;

    public int GrantedProgress { get; private set; }

    public Button MainButton => m_mainButton ??= SceneObject.Require<Button>();

    /// <summary>The carousel entry that holds the button.</summary>
    public RectTransform? ParentItem => Transform.Parent as RectTransform;

    public SceneObject? RewardVideoIcon => m_rewardVideoIcon ??= Transform.Find(REWARD_VIDEO_ICON_PATH)?.SceneObject;

    public bool IsSelected
    {
        get => m_isSelected;
        set
        {
            m_isSelected = value;
            m_selectedImage?.SceneObject.SetActive(value);
        }
    }

    public bool IsLocked
    {
        get => m_isLocked;
        set
        {
            m_isLocked = value;
            m_progressText?.SceneObject.SetActive(value);
            var priceBadge = m_costText?.Transform.Parent?.SceneObject;
            if (m_isGrantedForWatchingVideo)
            {
                priceBadge?.SetActive(false);
                RewardVideoIcon?.SetActive(value);
            }
            else
            {
                RewardVideoIcon?.SetActive(false);
                priceBadge?.SetActive(value);
            }
            m_actionBadge?.SetActive(value && m_isGrantedByAction);
            m_lockView?.SetActive(value);
            foreach (var graphic in m_tintedGraphics)
                graphic.Color = value ? m_lockedColor : Color.White;
        }
    }

    /// <summary>A price set at run time; it is kept for the next start.</summary>
    public int Price
    {
        set
        {
            if (value == m_cost)
                return;
            m_cost = value;
            m_costText?.Value = FormatCost();
            Preferences.SetInt(SaveKey, value);
        }
    }

    /// <summary>Once, on the entry's first frame.</summary>
    public void Initialize()
    {
        if (m_isInitialized)
            return;
        m_isInitialized = true;

        _ = MainButton;
        bool locked = false;
        if (!m_isDefaultOpened)
        {
            if (Preferences.Contains(SaveKey))
                m_cost = Preferences.GetInt(SaveKey, m_cost);
            m_costText?.Value = FormatCost();
            locked = !SkinManager.Instance.IsSkinPurchased(m_skinType, m_itemId);
        }
        IsLocked = locked;

        if (m_progressText is { SceneObject.IsActiveSelf: true })
            GrantedProgress = SaveSystem.Get(m_itemId + _PROGRESS_POSTFIX_KEY, 0);
        UpdateProgressView();
    }

    public void UpdateProgressView()
    {
        if (m_progressText is null)
            return;

        if (GrantedProgress >= m_requireVideoImpressionsCount)
            m_progressText.SceneObject.SetActive(false);
        else
            m_progressText.Value = string.Format(
                GameManager.CurrentCulture,
                "{0} / {1}",
                GrantedProgress,
                m_requireVideoImpressionsCount
            );
    }

    /// <summary>
    /// Unlocks the skin here and now; a gem skin pays for it first, and stays locked when the gems do not suffice.
    /// The backend is asked by the caller, which undoes this when it refuses.
    /// </summary>
    public bool BuySkin()
    {
        if (!m_isGrantedForWatchingVideo && !m_isGrantedByAction && !PlayerData.Instance.PerformPayment(m_cost))
        {
            NotifyBuySkinHandled(false);
            return false;
        }

        IsLocked = false;
        SkinManager.Instance.SetupSkinAsPurchased(m_itemId, true);
        WasSkinPurchased();
        NotifyBuySkinHandled(true);
        return true;
    }

    /// <summary>Undoes <see cref="BuySkin"/>, giving the price back when asked to.</summary>
    public void LockSkin(bool isRefundMoney)
    {
        if (isRefundMoney)
            PlayerData.Instance.MoneyCout += m_cost;
        IsLocked = true;
        SkinManager.Instance.SetupSkinUnpurchased(m_itemId, true);
    }

    /// <summary>Counts watched videos towards the skin, kept across starts; true once they reach the requirement.</summary>
    public bool IncreaseProgress(int amount)
    {
        if (m_progressText is null)
            return true;

        int reached = GrantedProgress + amount;
        GrantedProgress = Math.Min(reached, m_requireVideoImpressionsCount);
        SaveSystem.Set(m_itemId + _PROGRESS_POSTFIX_KEY, GrantedProgress);
        SaveSystem.Instance.Save();
        UpdateProgressView();
        return reached >= m_requireVideoImpressionsCount;
    }

    /// <summary>Opens the action's link, for a skin that an action unlocks.</summary>
    public void PerformAction()
    {
        if (m_isGrantedByAction)
            App.OpenLink(m_actionUrl);
    }

    public void NotifyBuySkinHandled(bool purchaseSuccess) => OnBuySkinHandled(purchaseSuccess);

    protected override void OnStart() => Initialize();

    private string FormatCost() => m_cost.ToString("N0", GameManager.CurrentCulture);
}
