// The news dots: on the window's button, on this tab's button and on the rows of who sent something.
public sealed partial class UIFriendTabController
{
    /// <summary>
    /// The pending redraw, if there is one; it reads the rows when it runs, so one serves all news
    /// that arrives meanwhile.
    /// </summary>
    private Routine? m_procUpdateVisibleCellsAfterCloseFriendTab;

    private bool IsCurrentTab => SocialWindowController?.CurrTab == this;

    private void OnGetPrivateTextMessage(
        string senderId,
        string senderName,
        string messageText,
        DateTime publishTime,
        bool isPremium
    )
    {
        if (senderId != GameServerAPI.UserId)
            ShowChangeIndicator([senderId]);
    }

    /// <summary>
    /// Marks the window's button, the tab's button and the rows in turn. If the current tab is the
    /// conversation with one of the senders, the tab's button and the friend rows stay unmarked;
    /// request rows are marked regardless.
    /// </summary>
    private void ShowChangeIndicator(string[] senders)
    {
        if (SocialWindowController is not { } window)
            return;

        if (!window.IsOpened)
            window.SetChangeIndicatorDisplay(true, false);

        bool flagFriends = true;
        if (!IsCurrentTab)
        {
            if (window.CurrTab?.ConversationPartnerId is { } partner && senders.Contains(partner))
                flagFriends = false;
            else
                m_changeIndicator?.Show(isDelayedHide: false);
        }

        foreach (string sender in senders)
        {
            if (flagFriends)
            {
                for (int i = 0; i < m_friendData.Count; i++)
                {
                    if (m_friendData[i].playFabId == sender)
                        m_friendData[i] = m_friendData[i] with { isChangeIndicatorDisplay = true };
                }
            }
            for (int i = 0; i < m_friendRequestData.Count; i++)
            {
                if (m_friendRequestData[i].playFabId == sender)
                    m_friendRequestData[i] = m_friendRequestData[i] with { isChangeIndicatorDisplay = true };
            }
        }

        // Drawing a request row uses up its dot, so the redraw waits until the tab is in sight;
        // otherwise the dot would be gone unseen.
        if (IsCurrentTab && window.IsOpened)
            UpdateVisibleCells();
        else if (m_procUpdateVisibleCellsAfterCloseFriendTab is not { IsRunning: true })
            m_procUpdateVisibleCellsAfterCloseFriendTab = StartRoutine(UpdateVisibleCellsWhenShown());
    }

    private IEnumerator<Wait> UpdateVisibleCellsWhenShown()
    {
        while (!(IsCurrentTab && SocialWindowController is { IsOpened: true }))
            yield return Wait.EndOfFrame;
        // Cleared before drawing, so that later news can start a new wait.
        m_procUpdateVisibleCellsAfterCloseFriendTab = null;
        UpdateVisibleCells();
    }
}
