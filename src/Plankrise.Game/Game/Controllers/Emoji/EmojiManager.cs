/// <summary>
/// The emoji packs: which the player owns, buying them, and throwing their emojis at the other players of an
/// online match.
/// </summary>
public sealed partial class EmojiManager : Singleton<EmojiManager>
{
    public const string POOL_NAME = "emoji";
    public const string STORE_POPUP_NAME = "EmojiStore";
    public const string PLAY_STATE_NAME = "Play";

    public string m_emojiPacksPath = "Prefabs/EmojiPacks";
    public RectTransform? m_leftAnchor;
    public RectTransform? m_rightAnchor;

    private EmojiPack[] m_emojiPacks = [];
    private UIEmojiWindow? m_emojiWindow;
    private Pool? m_emojiPool;
    private readonly List<UIEmojiPackButton> m_packButtons = [];

    /// <summary>Raised when a pack could not be bought for want of gems.</summary>
    public static event Action OnPurchasedEmojiFailedByLackGems = delegate { };

    public IReadOnlyList<EmojiPack> Packs => m_emojiPacks;

    /// <summary>True when the player owns every pack, or there is none.</summary>
    public bool IsAllPackagesPurchased => m_emojiPacks.All(pack => pack.Purchased);

    /// <summary>The width over the height of the sprite.</summary>
    public static float CalculateAspectRatio(Sprite sprite) => sprite.Size.X / sprite.Size.Y;

    /// <summary>The last loaded pack of that id, or none.</summary>
    public EmojiPack? GetPack(string itemId) => Array.FindLast(m_emojiPacks, pack => pack.m_itemId == itemId);

    public UIEmojiPackButton? GetPackButton(string itemId) =>
        m_packButtons.Find(button => button.m_emojiPack.m_itemId == itemId);

    /// <summary>
    /// Called by each pack button as it wakes, before the manager does: by the manager's wake the store's popup is
    /// already hidden, and its buttons cannot be found.
    /// </summary>
    public void AddPackButton(UIEmojiPackButton button)
    {
        m_packButtons.Add(button);
        if (m_emojiPacks.Length > 0)
            button.SetPurchasedState(button.m_emojiPack.Purchased);
    }

    public void ShowEmojiStore() => UIPopupManager.Instance.ShowPopup(STORE_POPUP_NAME, null, false, false);

    public void SetEmojiPackPurchaseState(string itemId, bool purchased, bool saved)
    {
        if (GetPack(itemId) is not { } pack)
        {
            Log.Error("SetEmojiPackPurchaseState() Emoji pack not found by item id: " + itemId);
            return;
        }
        SetEmojiPackPurchaseState(pack, purchased, saved);
    }

    public void SetEmojiPackPurchaseState(EmojiPack pack, bool purchased, bool saved)
    {
        pack.Purchased = purchased;
        GetPackButton(pack.m_itemId)?.SetPurchasedState(purchased);
        if (saved)
            SaveSystem.Set(pack.SaveKey, purchased ? 1 : 0);
    }

    /// <summary>Shows an emoji floating up on that side of the screen.</summary>
    public void CreateEmoji(Side side, Sprite? sprite, Vector2 size)
    {
        if (m_emojiPool?.Pop() is not { m_userComponent: UIEmojiView view } pooled)
            return;

        view.CurrSprite = sprite;
        view.Size = size;
        var anchor = side == Side.Right ? m_rightAnchor : m_leftAnchor;
        pooled.Transform.SetParent(anchor, keepWorldPose: false);
        view.RectTransform.AnchoredPosition = Vector2.Zero;
        view.StartShowAnimation(side);
    }

    protected override void OnWake()
    {
        GameServerAPI.OnEmojiInventoryItemReceived += OnEmojiInventoryItemReceived;
        GameServerAPI.OnAuthenticationCompleted += SavePurchaseStatePacks;
        StateMachine.OnChangedState += OnChangedState;
        NetworkManager.OnNetworkEvent += OnNetworkEvent;

        m_emojiPacks = Resources.LoadAll<EmojiPack>(m_emojiPacksPath);
        m_emojiWindow = UIEmojiWindow.Instance;
        m_emojiPool = PoolManager.Instance.GetPool(POOL_NAME);

        foreach (var pack in m_emojiPacks)
        {
            bool owned = pack.m_defaultOpened || SaveSystem.Get(pack.SaveKey, 0) == 1;
            pack.Purchased = owned;
            GetPackButton(pack.m_itemId)?.SetPurchasedState(owned);
        }
        m_emojiWindow?.Displayed = false;
    }

    protected override void OnDestroy()
    {
        GameServerAPI.OnEmojiInventoryItemReceived -= OnEmojiInventoryItemReceived;
        GameServerAPI.OnAuthenticationCompleted -= SavePurchaseStatePacks;
        StateMachine.OnChangedState -= OnChangedState;
        NetworkManager.OnNetworkEvent -= OnNetworkEvent;
    }

    private void OnEmojiInventoryItemReceived(string itemId)
    {
        if (GetPack(itemId) is not null)
            SetEmojiPackPurchaseState(itemId, true, saved: false);
    }

    private void SavePurchaseStatePacks()
    {
        foreach (var pack in m_emojiPacks.Where(pack => !pack.m_defaultOpened))
            SaveSystem.Set(pack.SaveKey, pack.Purchased ? 1 : 0);
    }

    private void OnChangedState(IState? previousState, IState nextState)
    {
        if (m_emojiWindow is not { } window)
            return;

        if (nextState.m_stateType == StateType.Play)
        {
            if (
                GameManager.Instance.Mode != GameManager.GameMode.Online
                || NetworkManager.Instance.IsLocalPlayerObserver
            )
                return;
            window.Displayed = true;
            window.RemoveAllItems();
            foreach (var pack in m_emojiPacks.Where(pack => pack.Purchased))
                window.FillItems(pack);
        }
        else if (previousState?.m_stateName == PLAY_STATE_NAME)
        {
            window.RemoveAllItems();
            m_emojiPool?.PushAllObjects();
            window.Displayed = false;
        }
    }
}
