/*
 * Runs both sides of a duel invitation over friend events, and keeps rows and duel buttons in step
 * with presence. The inviter's InviteFriendDuel opens a waiting popup and sends the invitation; on
 * the other side OnDuelInvitation opens a popup or answers at once that a duel is impossible. The
 * answer comes back to OnDuelAnswer, which closes the wait and starts the match or shows why not.
 * Both sides share m_invitationDuelPopup and m_duelFriendId, so one handshake is tracked at a
 * time.
 */
using static NetworkChatController;
using static UISocialPopupAggregator;

// The duel handshake: one friend invites, the other accepts or refuses, and the inviter hosts the match.
public sealed partial class UIFriendTabController
{
    private const string REFUSE_BUTTON_PART = "Refuse";
    private const string ACCEPT_BUTTON_PART = "Accept";

    /// <summary>
    /// May still refer to a popup that has closed; ask InvitationDuelPopup whether one is open.
    /// </summary>
    private UIPopup? m_invitationDuelPopup;
    /// <summary>
    /// The other player of the latest handshake. ResetDuelInvitation leaves it alone, because the
    /// button handlers reset first and then send their answer to this id.
    /// </summary>
    private string m_duelFriendId = "";
    /// <summary>
    /// True while the last own status seen was not Online. It starts false, so a first Online
    /// changes nothing.
    /// </summary>
    private bool m_toggleDuelButtonUpdatedWhenChangeStatus;

    /// <summary>The open duel popup: the wait for an answer, or an invitation.</summary>
    public UIPopup? InvitationDuelPopup => m_invitationDuelPopup is { IsActive: true } popup ? popup : null;

    public void InviteFriendDuel(string playerId, UIFriendCellView? senderCell)
    {
        m_duelFriendId = playerId;
        m_invitationDuelPopup = ShowDuelMessagePopup("", PopupMessageType.WaitingAcceptDuel, false);
        m_invitationDuelPopup?.SetButtonClickCallback(OnWaitingResponseDuelInvitationPopupButtonClicked);
        Chat.SendFriendEvent(playerId, CustomEvent.DuelInvitation, null);
    }

    public void ApproveInviteFriendDuel(string playerId)
    {
        Chat.SendFriendEvent(playerId, CustomEvent.ApproveDuelInvitation, null);
        SocialWindowController?.Hide(false);
        GameManager.Instance.StartFriendlyMultiplayerPreparingMatch(false, playerId);
    }

    public void ResetDuelInvitation()
    {
        m_invitationDuelPopup?.Hide(false);
        m_invitationDuelPopup = null;
    }

    /// <summary>
    /// A refusal for any of these reasons is still answered, so that the inviter's waiting popup
    /// gets closed. A missing current state does not block the invitation.
    /// </summary>
    private void OnDuelInvitation(string sender, string senderName)
    {
        bool canShow =
            Chat.CurrUserStatus == UserStatus.Online
            && InvitationDuelPopup is null
            && StateMachine.Instance.CurrState?.m_stateType is not (StateType.MainMenu or StateType.Options)
            && Server.GetFriend(sender, false) is { confirmed: true };
        if (!canShow)
        {
            Chat.SendFriendEvent(sender, CustomEvent.UnableAcceptDuel, null);
            return;
        }

        m_duelFriendId = sender;
        m_invitationDuelPopup = ShowDuelInvitationPopup(senderName, OnDuelInvitationPopupButtonClicked);
    }

    private void OnDuelAnswer(string sender, string senderName, CustomEvent answer)
    {
        // Drops an answer that comes after the popup was closed, or from somebody other than the
        // player of this handshake.
        if (InvitationDuelPopup is null || sender != m_duelFriendId)
            return;

        switch (answer)
        {
            case CustomEvent.ApproveDuelInvitation:
                ResetDuelInvitation();
                SocialWindowController?.Hide(false);
                GameManager.Instance.StartFriendlyMultiplayerPreparingMatch(true, sender);
                break;
            case CustomEvent.UnableAcceptDuel:
                ResetDuelInvitation();
                ShowDuelMessagePopup(senderName, PopupMessageType.UnableAcceptDuel, true);
                break;
            case CustomEvent.RefuseInvitationDuel:
                ResetDuelInvitation();
                ShowDuelMessagePopup(senderName, PopupMessageType.RefuseDuel, true);
                break;
        }
    }

    private void OnDuelInvitationPopupButtonClicked(UIPopup popup, Button button)
    {
        ResetDuelInvitation();
        string name = button.SceneObject.Name;
        if (name.Contains(REFUSE_BUTTON_PART, StringComparison.Ordinal))
            Chat.SendFriendEvent(m_duelFriendId, CustomEvent.RefuseInvitationDuel, null);
        else if (name.Contains(ACCEPT_BUTTON_PART, StringComparison.Ordinal))
            ApproveInviteFriendDuel(m_duelFriendId);
        else
            popup.Hide(false);
    }

    private void OnWaitingResponseDuelInvitationPopupButtonClicked(UIPopup popup, Button button)
    {
        // Cancelling the wait sends the same event as a refusal; at the invited player it reaches
        // OnDuelAnswer, which closes the invitation there.
        ResetDuelInvitation();
        Chat.SendFriendEvent(m_duelFriendId, CustomEvent.RefuseInvitationDuel, null);
    }

    private void OnUserStatusChanged(string userId, UserStatus status)
    {
        if (GameManager.IsApplicationQuit)
            return;

        int row = m_friendData.FindIndex(data => data.playFabId == userId);
        if (row >= 0)
        {
            var before = m_friendData[row].playerStatus;
            m_friendData[row] = m_friendData[row] with { playerStatus = status };
            // The order of rows depends on offline or not, so a rebuild is needed when that
            // changes. Between two other statuses the row keeps its place.
            if ((before == UserStatus.Offline) != (status == UserStatus.Offline))
                ReloadFriendData(false, true);
        }

        int requests = m_friendRequestData.Count;
        foreach (var cell in VisibleCells<UIFriendCellView>())
        {
            // Cells count from the first request: with 3 requests, cell 5 is friend row 2. The row
            // is looked up by position, since the reload above may have moved it.
            int index = cell.DataIndex - requests;
            if (cell.Data?.playFabId != userId || index < 0 || index >= m_friendData.Count)
                continue;
            cell.SetData(cell.DataIndex, m_friendData[index]);
            break;
        }
    }

    private void OnOwnStatusChanged(UserStatus status)
    {
        if (GameManager.IsApplicationQuit)
            return;

        bool isOnline = status == UserStatus.Online;
        // Acts when Online is entered or left. From false, Online is skipped; a later status other
        // than Online matches false, sets true and updates the buttons; the next Online matches
        // true and updates them again.
        if (isOnline == m_toggleDuelButtonUpdatedWhenChangeStatus)
        {
            m_toggleDuelButtonUpdatedWhenChangeStatus = !isOnline;
            UpdateDuelButtonAtVisibledCells();
        }
    }
}
