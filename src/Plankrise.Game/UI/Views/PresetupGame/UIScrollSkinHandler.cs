/*
 * Links the entries of a skin carousel to the current skin and to three ways of unlocking one. A
 * click on a locked skin branches by its kind: action and gem skins go to a backend request, while
 * a video skin shows a video first and goes on in OnRewardVideoComplete, with
 * m_lastPurchasedSkinItem carrying the skin across. Gem and video skins are unlocked before the
 * backend answers and locked again if it refuses; action skins wait for the answer.
 */
using System.Text.Json.Nodes;

/// <summary>
/// Decides for a skin carousel which entry is chosen first and which may be chosen: only unlocked ones. The choice
/// becomes the current skin of its kind.
/// </summary>
public sealed class UIScrollSkinHandler : UIScrollItemHandler
{
    /// <summary>
    /// Holds the skin that bears the selection mark, so that the mark can be taken off when another
    /// is chosen. It is null until an entry matches the current skin or gets selected.
    /// </summary>
    private UISkinItemButton? m_selectedSkinItem;
    private const string BALANCE_KEY = "balance";

    private UIScrollCarousel? m_scrollCarousel;
    /// <summary>
    /// The video callback brings no skin with it, so the one to unlock waits here.
    /// </summary>
    private UISkinItemButton? m_lastPurchasedSkinItem;

    public UISkinItemButton? SelectedSkinItem => m_selectedSkinItem;

    private UIScrollCarousel Carousel => m_scrollCarousel ??= SceneObject.Require<UIScrollCarousel>();

    public override bool InitializeItem(RectTransform item, int index)
    {
        m_scrollCarousel ??= SceneObject.Get<UIScrollCarousel>();
        if (SkinOf(item) is not { } skin)
            return false;

        var skins = SkinManager.Instance;
        // Locations have a current name of their own, and other kinds are compared with the brick
        // name.
        string current =
            skin.m_skinType == SkinManager.SkinType.Location ? skins.CurrLocationName : skins.CurrBrickTypeName;
        if (current != skin.m_skinName)
        {
            skin.IsSelected = false;
            return false;
        }

        (m_selectedItem, m_selectedItemIndex) = (item, index);
        m_selectedSkinItem = skin;
        skin.IsSelected = true;
        return true;
    }

    public override bool IsCanSelectItem(RectTransform item)
    {
        var skin = SkinOf(item);
        return skin is not null && skin != m_selectedSkinItem && !skin.IsLocked;
    }

    /// <summary>A click on the centred skin while it is locked unlocks it in its own way: action, videos or gems.</summary>
    public override void HandleItemClick(RectTransform item)
    {
        // An entry without a skin button and a skin that is already open both end here, as there
        // is nothing to unlock.
        if (SkinOf(item) is not { IsLocked: true } skin)
            return;

        // The action flag is tested first, so a skin with both flags is unlocked by its action.
        // Gems are left for skins with neither flag.
        if (skin.m_isGrantedByAction)
            UnlockByAction(skin);
        else if (skin.m_isGrantedForWatchingVideo)
            AskForVideo(skin);
        else
            BuyForGems(skin);
    }

    public override void HandleItemSelection(RectTransform item, int index)
    {
        base.HandleItemSelection(item, index);
        if (SkinOf(item) is not { } skin)
            return;

        // The old mark comes off before the new one goes on; the other way round, selecting the
        // same skin again would leave it unmarked.
        m_selectedSkinItem?.IsSelected = false;
        skin.IsSelected = true;
        m_selectedSkinItem = skin;
        if (skin.m_skinType == SkinManager.SkinType.Location)
            SkinManager.Instance.CurrLocationName = skin.m_skinName;
        else
            SkinManager.Instance.CurrBrickTypeName = skin.m_skinName;
    }

    private static void ShowPopup(PopupType type) =>
        UIPopupManager.Instance.ShowPopup(type, UIPopupManager.HandleButtonClickHidePopup);

    private static bool TryReadBalance(JsonObject? data, out int balance)
    {
        balance = 0;
        // A missing object, a missing key or a value that cannot be read as a long gives false and
        // a balance of 0, so callers may use the balance only after true.
        if (data?[BALANCE_KEY] is not JsonValue value || !value.TryGetValue(out long read))
            return false;
        balance = (int)read;
        return true;
    }

    private static void ReportNotConnected()
    {
        GameServerAPI.Instance.Authenticate(false);
        ShowPopup(PopupType.PurchaseFailedByNotConnect);
    }

    private void UnlockByAction(UISkinItemButton skin)
    {
        skin.PerformAction();
        UIController.Instance.ShowWaitingScreen();
        GameServerAPI.Instance.RequestToGrantItem(
            skin.m_itemId,
            (code, data) =>
            {
                // Comes before the code is looked at, so the waiting screen goes away on failure
                // too.
                UIController.Instance.HideWaitingScreen();
                if (code == GameServerAPI.ServerErrorCode.None && data is not null)
                {
                    // An action skin takes no payment in BuySkin, so this cannot fail for lack of
                    // gems.
                    skin.BuySkin();
                    SelectIfNot(skin);
                    // Free for the action, but the backend's gems are the true ones, whatever this game thought.
                    if (TryReadBalance(data, out int balance))
                        PlayerData.Instance.MoneyCout = balance;
                }
                else if (code == GameServerAPI.ServerErrorCode.UserNotLogin)
                    ReportNotConnected();
                else
                    ShowPopup(PopupType.PurchaseFailed);
            }
        );
    }

    private void AskForVideo(UISkinItemButton skin)
    {
        if (!RewardedVideos.IsReady)
        {
            ShowPopup(PopupType.NotAvailableRewardedVideo);
            return;
        }

        // Must be set before the video starts, because the callback reads it.
        m_lastPurchasedSkinItem = skin;
        RewardedVideos.Show(OnRewardVideoComplete);
    }

    private void BuyForGems(UISkinItemButton skin)
    {
        // Too few gems only announce the failed purchase, with no login or request. At a cost of
        // 100, a player with 99 stops here and one with 100 goes on.
        if (PlayerData.Instance.MoneyCout < skin.m_cost)
        {
            skin.NotifyBuySkinHandled(false);
            return;
        }
        if (!GameServerAPI.Instance.IsClientLoggedIn)
        {
            m_lastPurchasedSkinItem = null;
            ReportNotConnected();
            return;
        }

        // Pays and unlocks at once, ahead of the backend. BuySkin announces a failed payment
        // itself.
        if (!skin.BuySkin())
            return;
        var before = Carousel.SelectedItem;
        GameServerAPI.Instance.RequestToGrantItem(
            skin.m_itemId,
            (code, data) =>
            {
                // Read whatever the code says, because it decides about the refund. With 500 gems
                // and a cost of 100, paying leaves 400. A refusal without a balance adds the 100
                // back; one that brings a balance of 500 has already set it, and a refund on top
                // would give 600.
                bool hasBalance = TryReadBalance(data, out int balance);
                if (hasBalance)
                    PlayerData.Instance.MoneyCout = balance;
                if (code == GameServerAPI.ServerErrorCode.None && data is not null)
                {
                    SelectIfNot(skin);
                    return;
                }

                // A balance that came with the refusal already stands; without one the price goes back.
                skin.LockSkin(isRefundMoney: !hasBalance);
                SelectBack(before);
                ShowPopup(PopupType.PurchaseFailed);
            }
        );
    }

    private void OnRewardVideoComplete(bool success, string networkName)
    {
        // Counting stands last, so a failed video or a missing skin adds no progress. With 3
        // videos required and 1 counted, this one makes 2 and the method ends; the next makes 3
        // and goes on to unlock.
        if (!success || m_lastPurchasedSkinItem is not { } skin || !skin.IncreaseProgress(1))
            return;

        if (!GameServerAPI.Instance.IsClientLoggedIn)
        {
            // The video stays counted, so the next one unlocks.
            m_lastPurchasedSkinItem = null;
            ReportNotConnected();
            return;
        }

        UIController.Instance.ShowWaitingScreen();
        // Has to be read before SelectIfNot moves the carousel, or a refusal would have no earlier
        // entry to return to.
        var before = Carousel.SelectedItem;
        skin.BuySkin();
        SelectIfNot(skin);
        GameServerAPI.Instance.RequestToGrantItem(
            skin.m_itemId,
            (code, data) =>
            {
                UIController.Instance.HideWaitingScreen();
                if (code == GameServerAPI.ServerErrorCode.None && data is not null)
                    SelectIfNot(skin);
                else
                {
                    // A video skin cost no gems, so there is no price to give back.
                    skin.LockSkin(isRefundMoney: false);
                    SelectBack(before);
                    ShowPopup(PopupType.PurchaseFailed);
                }
                // Runs after either outcome, so a balance sent along with a refusal is taken over
                // as well.
                if (TryReadBalance(data, out int balance))
                    PlayerData.Instance.MoneyCout = balance;
                m_lastPurchasedSkinItem = null;
            }
        );
    }

    private void SelectIfNot(UISkinItemButton skin)
    {
        if (skin.ParentItem is { } item && Carousel.SelectedItem != item)
            Carousel.SelectItem(item);
    }

    private void SelectBack(RectTransform? before)
    {
        if (before is not null && Carousel.SelectedItem != before)
            Carousel.SelectItem(before);
    }

    /// <summary>
    /// The button is looked for on the entry's first child only. An entry without children gives
    /// null, which callers treat as having no skin.
    /// </summary>
    private static UISkinItemButton? SkinOf(RectTransform item) =>
        item.Children.Count > 0 ? item.Children[0].SceneObject.Get<UISkinItemButton>() : null;
}
