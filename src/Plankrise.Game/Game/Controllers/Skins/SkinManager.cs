/// <summary>The catalogue of brick and location skins: which are owned, and which are chosen.</summary>
public sealed partial class SkinManager : Singleton<SkinManager>
{
    public const string SELECTED_BRICK_KEY = "curr_brick";
    public const string SELECTED_LOCATION_KEY = "curr_location";

    /// <summary>The skin whose outside action one store does not allow; there it is earned by videos.</summary>
    private const string VIDEO_SKIN_ON_RUSTORE = "Banana";

    public string m_defaultBrickItemId = "block_wooden";
    public string m_defaultLocationItemId = "loc_pavilion";

    /// <summary>
    /// Keyed by item id, in the order in which the scene search yields the buttons. OnWake fills
    /// it, so before that lookups find nothing.
    /// </summary>
    private readonly OrderedDictionary<string, SkinPurchaseInfo> m_skinPurchases = [];

    public enum SkinType
    {
        None = 0,
        Brick = 1,
        Location = 2,
    }

    /// <summary>
    /// An item id, not a skin name. It is empty until OnWake reads the save.
    /// </summary>
    public string CurrBrickItemId { get; private set; } = "";

    public string CurrLocationItemId { get; private set; } = "";

    /// <summary>
    /// Callers use the skin name, while the save holds the item id. A name that no skin has becomes
    /// an empty id, for which the getter falls back to the default name. The setter does not check
    /// that the skin is owned.
    /// </summary>
    public string CurrBrickTypeName
    {
        get => SkinNameOf(CurrBrickItemId) ?? GetDefaultBrickName();
        set => SaveSystem.Set(SELECTED_BRICK_KEY, CurrBrickItemId = GetItemIdBySkinName(value));
    }

    public string CurrLocationName
    {
        get => SkinNameOf(CurrLocationItemId) ?? GetDefaultLocationName();
        set => SaveSystem.Set(SELECTED_LOCATION_KEY, CurrLocationItemId = GetItemIdBySkinName(value));
    }

    /// <summary>
    /// The indexer throws if no button in the scene carries the default id, or if OnWake has not
    /// run yet.
    /// </summary>
    public string GetDefaultBrickName() => m_skinPurchases[m_defaultBrickItemId].m_skinName;

    public string GetDefaultLocationName() => m_skinPurchases[m_defaultLocationItemId].m_skinName;

    /// <summary>Empty if no skin has that name.</summary>
    public string GetItemIdBySkinName(string skinName) =>
        m_skinPurchases.Values.FirstOrDefault(skin => skin.m_skinName == skinName)?.m_itemId ?? "";

    /// <summary>The carousel entry that holds the skin's button.</summary>
    public RectTransform? GetButtonParent(string itemId) =>
        m_skinPurchases.GetValueOrDefault(itemId)?.m_itemButton.Transform.Parent as RectTransform;

    /// <summary>
    /// The default skins count as owned without a save entry, but only under their own type:
    /// "block_wooden" asked for as a Location depends on its flag. An unknown id is not owned.
    /// </summary>
    public bool IsSkinPurchased(SkinType skinType, string itemId) =>
        (skinType == SkinType.Brick && itemId == m_defaultBrickItemId)
        || (skinType == SkinType.Location && itemId == m_defaultLocationItemId)
        || m_skinPurchases.GetValueOrDefault(itemId) is { m_isPurchased: true };

    public void SetupSkinAsPurchased(string itemId, bool instantSave)
    {
        if (!m_skinPurchases.TryGetValue(itemId, out var skin))
            return;

        skin.m_isPurchased = true;
        // A skin already saved as owned is not written again, so instantSave then has no effect.
        if (!SaveSystem.Get(itemId, false))
            Store(skin, instantSave);
    }

    public void SetupSkinUnpurchased(string itemId, bool instantSave)
    {
        if (!m_skinPurchases.TryGetValue(itemId, out var skin))
            return;

        skin.m_isPurchased = false;
        // Written whatever the save holds. The current selection stays as it is, even if it is
        // this skin.
        Store(skin, instantSave);
    }

    /// <summary>
    /// The price goes to the button alone and is not saved here; an unknown id is ignored.
    /// </summary>
    public void SetItemPrice(string itemId, int price) =>
        m_skinPurchases.GetValueOrDefault(itemId)?.m_itemButton.Price = price;

    protected override void OnWake()
    {
        CurrBrickItemId = SaveSystem.Get(SELECTED_BRICK_KEY, m_defaultBrickItemId);
        CurrLocationItemId = SaveSystem.Get(SELECTED_LOCATION_KEY, m_defaultLocationItemId);

        bool isRuStore = StoreDefiner.Instance.GetCurrStore() == StoreDefiner.Store.RuStore;
        foreach (var button in Stage.FindAll<UISkinItemButton>())
        {
            // The flags are changed on the button itself, so whatever reads them later sees a skin
            // earned by video.
            if (isRuStore && button.m_skinName == VIDEO_SKIN_ON_RUSTORE)
                (button.m_isGrantedForWatchingVideo, button.m_isGrantedByAction) = (true, false);

            // Add throws on a repeated key, so no two buttons may share an item id.
            m_skinPurchases.Add(
                button.m_itemId,
                new SkinPurchaseInfo(button.m_skinType, button.m_itemId, button.m_skinName, button)
                {
                    m_isPurchased = SaveSystem.Get(button.m_itemId, false),
                }
            );
        }
    }

    /// <summary>
    /// The item id is itself the save key, so it must differ from the two selection keys. Without
    /// instantSave the value is set but no Save is requested here.
    /// </summary>
    private static void Store(SkinPurchaseInfo skin, bool instantSave)
    {
        SaveSystem.Set(skin.m_itemId, skin.m_isPurchased);
        if (instantSave)
            SaveSystem.Instance.Save();
    }

    private string? SkinNameOf(string itemId) => m_skinPurchases.GetValueOrDefault(itemId)?.m_skinName;

    private sealed record SkinPurchaseInfo(
        SkinType m_skinType,
        string m_itemId,
        string m_skinName,
        UISkinItemButton m_itemButton
    )
    {
        /// <summary>
        /// Mutable, unlike the other values, so that a purchase changes the entry in place.
        /// </summary>
        public bool m_isPurchased;
    }
}
