/*
 * Turns a tap on a store pack into a grant request to the backend. A gem pack is marked owned,
 * saved and paid for before the request goes out; the answer then undoes this or corrects the
 * balance. A video pack waits in m_lastPurchasedEmojiPack while the video runs, and becomes owned
 * only once the grant succeeds. Both ways record ownership through SetEmojiPackPurchaseState,
 * which keeps the pack, its button and the save in step.
 */
using System.Text.Json.Nodes;

// Buying a pack: for gems, paid at once and given back if the backend refuses, or for a rewarded video.
public sealed partial class EmojiManager
{
    private const string BALANCE_KEY = "balance";
    private const int POPUP_FONT_SIZE = 50;

    private int m_processPurchasePackCount;
    private EmojiPack? m_lastPurchasedEmojiPack;

    /// <summary>Gem purchases whose answer is awaited.</summary>
    public int PendingPurchaseCount => m_processPurchasePackCount;

    public void HandleEmojiPackButtonClick(UIEmojiPackButton packButton)
    {
        if (packButton.IsPurchased)
            return;

        if (packButton.m_isGrantedForWatchingVideo)
        {
            if (!RewardedVideos.IsReady)
            {
                ShowPopup(PopupType.NotAvailableRewardedVideo);
                return;
            }
            m_lastPurchasedEmojiPack = packButton.m_emojiPack;
            RewardedVideos.Show(OnRewardVideoComplete);
            return;
        }

        var player = PlayerData.Instance;
        int price = packButton.Price;
        if (player.MoneyCout < price)
        {
            Listeners.Raise(OnPurchasedEmojiFailedByLackGems);
            return;
        }
        if (!GameServerAPI.Instance.IsClientLoggedIn)
        {
            ShowPopup(PopupType.PurchaseFailedByNotConnect);
            return;
        }

        var pack = packButton.m_emojiPack;
        // Marking the pack owned before the answer makes IsPurchased true, so a second tap while
        // waiting returns early and does not pay twice.
        SetEmojiPackPurchaseState(pack, true, saved: true);
        // With 500 gems and a price of 120 this is 380. The answer's balance is compared with it,
        // and only a different number is written.
        int expectedRest = player.MoneyCout - price;
        player.MoneyCout = expectedRest;
        m_processPurchasePackCount++;
        GameServerAPI.Instance.RequestToGrantItem(
            pack.m_itemId,
            (code, data) =>
            {
                m_processPurchasePackCount--;
                if (code != GameServerAPI.ServerErrorCode.None || data is null)
                {
                    SetEmojiPackPurchaseState(pack, false, saved: true);
                    // Adds to the balance of this moment, so gems earned while waiting survive:
                    // 380 plus 50 earned plus 120 back gives 550.
                    PlayerData.Instance.MoneyCout += price;
                    ShowPopup(PopupType.PurchaseFailed);
                    return;
                }
                if (
                    data[BALANCE_KEY] is JsonValue value
                    && value.TryGetValue(out long balance)
                    && balance != expectedRest
                )
                    PlayerData.Instance.MoneyCout = (int)balance;
            }
        );
    }

    private static void ShowPopup(PopupType type) =>
        UIPopupManager.Instance.ShowPopup(type, UIPopupManager.HandleButtonClickHidePopup, null, POPUP_FONT_SIZE);

    private void OnRewardVideoComplete(bool success, string networkName)
    {
        if (!success || m_lastPurchasedEmojiPack is not { } pack)
            return;

        // Cleared before the request, so a repeated callback finds no pack and asks for nothing.
        m_lastPurchasedEmojiPack = null;
        if (!GameServerAPI.Instance.IsClientLoggedIn)
        {
            ShowPopup(PopupType.PurchaseFailedByNotConnect);
            return;
        }

        UIController.Instance.ShowWaitingScreen();
        GameServerAPI.Instance.RequestToGrantItem(
            pack.m_itemId,
            (code, data) =>
            {
                UIController.Instance.HideWaitingScreen();
                bool granted = code == GameServerAPI.ServerErrorCode.None && data is not null;
                SetEmojiPackPurchaseState(pack, granted, saved: true);
                if (!granted)
                    ShowPopup(PopupType.PurchaseFailed);
            }
        );
    }
}
