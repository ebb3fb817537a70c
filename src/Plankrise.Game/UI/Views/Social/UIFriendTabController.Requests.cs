/*
 * Carries friend changes between Server, the chat, the other player and the rows. Requests,
 * approvals and removals started here go to Server, and their callbacks send the event and update
 * the local copies. Events from others enter through GetCustomEvent, which makes the matching
 * local change without asking the backend, and passes duel events on to the handshake. Rows are
 * rebuilt from Server's cache, so the cache has to change before ReloadFriendData is called.
 */
using Plankrise.Services.GameServerApi;
using static NetworkChatController;
using static UISocialPopupAggregator;

// Requests, approvals and removals: the backend first, and only when it agrees a friend event to the other player.
public sealed partial class UIFriendTabController
{
    private const string FRIEND_ADDED_KEY = "FriendAdded";
    private const string NOTIFICATION_NAME = "UIMessageNotification";
    private const float NOTIFICATION_SECONDS = 2.8f;
    private const int NOTIFICATION_ORDER_ABOVE_POPUPS = 2;

    /// <summary>
    /// Set just before a friend request goes out and cleared when its callback arrives; a second
    /// request meanwhile gets a popup instead.
    /// </summary>
    private bool m_isFriendRequestProcessing;

    public bool IsFriendRequestProcessing => m_isFriendRequestProcessing;

    /// <summary>The window's add button: the name typed into its field.</summary>
    public void RequestAddFriend()
    {
        if (SocialWindowController is not { } window)
            return;
        window.GetPlayerFromAddedFriendInput(out string id, out string name);
        RequestAddFriend(id, name, false, false);
    }

    /// <summary>
    /// Checks everything that can be decided locally before the backend is asked. Empty input and
    /// the player's own name end silently; the other refusals show a popup. The flag is raised
    /// after the last check, so an early return cannot leave it set.
    /// </summary>
    public void RequestAddFriend(
        string friendId,
        string friendName,
        bool displayWaitingScreen,
        bool displaySuccessNotification
    )
    {
        if (m_isFriendRequestProcessing)
        {
            ShowMessagePopup(PopupMessageType.WaitPrevRequest);
            return;
        }
        if (Server.FriendCount >= Chat.FriendLimit)
        {
            ShowMessagePopup(PopupMessageType.FriendLimit);
            return;
        }
        if (friendId.Length == 0 && friendName.Length == 0)
            return;
        if (string.Equals(friendName, PlayerData.Instance.PlayerName, StringComparison.OrdinalIgnoreCase))
            return;
        if (friendId == GameServerAPI.UserId || (friendName.Length > 0 && friendName == PlayerData.Instance.Info.name))
        {
            ShowMessagePopup(PopupMessageType.FailedFriendRequest);
            return;
        }
        if (IsCached(friendId, friendName))
        {
            ShowMessagePopup(PopupMessageType.UserAlreadyAdded);
            return;
        }

        m_isFriendRequestProcessing = true;
        if (displayWaitingScreen)
            UIController.Instance.ShowWaitingScreen();
        // An id wins over a name: ("", "Ann") is looked up by name, ("u1", "Ann") by id.
        Server.RequestFriendRequest(
            friendId.Length == 0 ? friendName : friendId,
            friendId.Length == 0 ? GameServerAPI.IdentifierType.Name : GameServerAPI.IdentifierType.Id,
            (code, user) => OnFriendRequestCompleted(code, user, displayWaitingScreen, displaySuccessNotification)
        );
    }

    public void ApproveFriendRequest(string playerId, UIFriendRequestCellView? senderCell)
    {
        if (Server.FriendCount >= Chat.FriendLimit)
        {
            ShowMessagePopup(PopupMessageType.FriendLimit);
            return;
        }
        if (Server.GetFriend(playerId, true) is not { } record)
            return;

        // Locked until the callback, so that one cell cannot send the approval twice.
        senderCell?.SetInteractable(false);
        Server.RequestApproveFriendRequest(
            record,
            code =>
            {
                // Comes before the check of the code, so that a failure gives the buttons back
                // too.
                senderCell?.SetInteractable(true);
                if (code != GameServerAPI.ServerErrorCode.None)
                {
                    ShowFailure(code, PopupMessageType.FailedApproveFriend);
                    return;
                }
                // Looked up again, because the request may have left the cache while the backend
                // was answering. In that case nothing is added here, but the other player is still
                // told.
                if (Server.FindFriendRequest(playerId) is { } request)
                {
                    Server.AddFriend(request, true);
                    Chat.AddFriend(playerId, request.name);
                }
                Chat.SendFriendEvent(playerId, CustomEvent.ApproveAddFriend, null);
                ReloadFriendData(true, true);
            }
        );
    }

    /// <summary>Ends a friendship, or declines or withdraws a request.</summary>
    public void RemoveFriend(string playerId, CellView? senderCell)
    {
        if (Server.GetFriend(playerId, true) is not { } record)
            return;

        SetCellInteractable(senderCell, false);
        Server.RequestRemoveFriend(
            record,
            code =>
            {
                SetCellInteractable(senderCell, true);
                if (code != GameServerAPI.ServerErrorCode.None)
                {
                    // Nothing changes: the friendship and its conversation stay as they were.
                    ShowFailure(code, PopupMessageType.FailedRemoveFriend);
                    return;
                }
                Chat.SendFriendEvent(playerId, CustomEvent.RemoveFriend, null);
                // Reached once the backend has agreed; a removal that the other player reports
                // ends in the same method.
                RemoveFriendLocalData(playerId);
            }
        );
    }

    /// <summary>
    /// Looks among friends and pending requests alike, so a request already waiting also counts as
    /// added.
    /// </summary>
    private static bool IsCached(string friendId, string friendName)
    {
        // An empty id or name matches nothing.
        string id = friendId.Length > 0 ? friendId : "\0";
        string name = friendName.Length > 0 ? friendName : "\0";
        return Server.IsFriendExists(id, name) || Server.IsFriendRequestExists(id, name);
    }

    private static void ShowFailure(GameServerAPI.ServerErrorCode code, PopupMessageType otherwise) =>
        ShowMessagePopup(
            code == GameServerAPI.ServerErrorCode.UserNotLogin ? PopupMessageType.FailedConnection : otherwise
        );

    /// <summary>
    /// Does nothing for null or for another kind of cell, so callers need not check.
    /// </summary>
    private static void SetCellInteractable(CellView? cell, bool interactable)
    {
        switch (cell)
        {
            case UIFriendRequestCellView request:
                request.SetInteractable(interactable);
                break;
            case UIFriendCellView friend:
                friend.SetRemoveInteractable(interactable);
                // The duel button is not simply switched back on: UpdateStateDeulButton works out
                // its state anew, as it does after a change of status.
                if (interactable)
                    friend.UpdateStateDeulButton();
                else
                    friend.SetDuelInteractable(false);
                break;
        }
    }

    private void OnFriendRequestCompleted(
        GameServerAPI.ServerErrorCode code,
        UserInfo? user,
        bool displayWaitingScreen,
        bool displaySuccessNotification
    )
    {
        if (displayWaitingScreen)
            UIController.Instance.HideWaitingScreen();
        // Cleared before the result is examined, so that a failed request does not block the next
        // one.
        m_isFriendRequestProcessing = false;

        // A success code without a user counts as a failure. Just two codes have a popup here;
        // other failures end without a message.
        if (code != GameServerAPI.ServerErrorCode.None || user is null)
        {
            if (code == GameServerAPI.ServerErrorCode.FriendAlreadyAdded)
                ShowMessagePopup(PopupMessageType.UserAlreadyAdded);
            else if (code == GameServerAPI.ServerErrorCode.UserNotFound)
                ShowMessagePopup(PopupMessageType.FailedFriendRequest);
            return;
        }

        // Takes the id from the answer, since a request made by name had none.
        Chat.SendFriendEvent(user.user_id, CustomEvent.AddRequestFriend, null);
        SocialWindowController?.RestoreAddingFriendInputEmulation();
        SocialWindowController?.ClearAddingFriendInput();
        // False marks the request as sent by this player. GetCustomEvent accepts an approval for
        // such a request, and the row shows it as the player's own.
        Server.AddFriendRequest(user.id, user.user_id, user.name, false);
        ReloadFriendData(true, true);
        if (displaySuccessNotification)
        {
            UIController.Instance.ShowNotification(
                NOTIFICATION_NAME,
                "",
                Localisation.Translate(FRIEND_ADDED_KEY),
                lifeTime: NOTIFICATION_SECONDS,
                sortingOrder: UIPopupManager.Instance.CurrSortingOrder + NOTIFICATION_ORDER_ABOVE_POPUPS
            );
        }
    }

    /// <summary>
    /// The order matters: the rows and the file are both taken from Server's cache, so the record
    /// has to be gone from it first.
    /// </summary>
    private void RemoveFriendLocalData(string playerId)
    {
        Chat.RemoveFriend(playerId, true);
        Server.RemoveFriend(playerId, true, true);
        ReloadFriendData(true, true);
        SaveFriendListToLocal(Server.FriendRequests, Server.Friends);
    }

    /// <summary>Logged in, with a list from the backend, and nobody of that id in it.</summary>
    private bool IsFriendNotExists(string userId) =>
        Server.IsClientLoggedIn
        && Server.IsFriendsLoaded
        && Server.FindFriendRequest(userId) is null
        && Server.GetFriend(userId, false) is null;

    /// <summary>
    /// Here sender is the user id that friends are looked up by, while senderId is stored as the id
    /// of the request record. The name is censored before the switch, so all cases work with the
    /// filtered one.
    /// </summary>
    private void GetCustomEvent(
        string sender,
        string senderId,
        string senderName,
        CustomEvent customEvent,
        object? extraData
    )
    {
        senderName = GameManager.Instance.ProfanityWordsFilter.Censor(senderName);
        switch (customEvent)
        {
            // When the guard fails, no other case matches and the event is dropped; a repeated
            // request therefore adds no second row.
            case CustomEvent.AddRequestFriend when IsFriendNotExists(sender):
                Server.AddFriendRequest(senderId, sender, senderName, true);
                ReloadFriendData(true, false);
                ShowChangeIndicator([sender]);
                break;
            case CustomEvent.ApproveAddFriend:
                // Only a request that this player sent can be approved by the other.
                if (Server.GetFriend(sender, false) is not null)
                    break;
                if (Server.FindFriendRequest(sender) is not { is_initiator: false } request)
                    break;
                Server.AddFriend(request, true);
                Chat.AddFriend(sender, senderName);
                ReloadFriendData(true, true);
                break;
            case CustomEvent.RemoveFriend:
                StartRoutine(RemoveAtEndOfFrame(sender));
                break;
            case CustomEvent.DuelInvitation:
                OnDuelInvitation(sender, senderName);
                break;
            case CustomEvent.ApproveDuelInvitation or CustomEvent.UnableAcceptDuel or CustomEvent.RefuseInvitationDuel:
                OnDuelAnswer(sender, senderName, customEvent);
                break;
            case CustomEvent.NameChanged:
                // The chat's name and the stored profile are refreshed for any sender; the rows
                // are rebuilt just when there is a record for that player.
                Chat.UpdateFriendName(sender, senderName);
                PlayerManager.RemovePlayerProfile(sender);
                if (Server.GetFriend(sender, true) is { } record)
                {
                    record.name = senderName;
                    ReloadFriendData(true, true);
                }
                break;
        }
    }

    private IEnumerator<Wait> RemoveAtEndOfFrame(string sender)
    {
        yield return Wait.EndOfFrame;
        // Checked after the wait, because the record may have gone by then: of two removals in one
        // frame, the second finds nothing.
        if (Server.GetFriend(sender, true) is not null)
            RemoveFriendLocalData(sender);
    }
}
