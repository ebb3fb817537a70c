/*
 * Feeds the recycling list from m_friendRequestData and m_friendData under one running index.
 * ReloadFriendData rebuilds them from Server's cache and the chat's statuses, chooses between
 * content and message view, and reloads the scroller, which gets its cells from GetCellView.
 * Smaller changes redraw the cells in sight and leave order and count alone. Rows are changed by
 * copying with a new value, so the copy has to be written back to its list.
 */
using System.Globalization;

// The rows: requests first, then friends, of which those not offline come first.
public sealed partial class UIFriendTabController
{
    public const string FRIEND_CHAT_TAB_NAME = "FriendChat";

    public int GetNumberOfCells(RecyclingList scroller) => m_friendRequestData.Count + m_friendData.Count;

    /// <summary>
    /// The same boundary as in GetCellView: with 2 requests, indexes 0 and 1 have the request
    /// height and index 2 the friend height.
    /// </summary>
    public float GetCellViewSize(RecyclingList scroller, int dataIndex) =>
        dataIndex < m_friendRequestData.Count ? m_friendRequestCellHeight : m_friendCellHeight;

    public CellView GetCellView(RecyclingList scroller, int dataIndex)
    {
        int requests = m_friendRequestData.Count;
        // Counted over both lists: with 2 requests and 3 friends it is index 4, and without
        // friends it is the last request.
        bool isLast = dataIndex == requests + m_friendData.Count - 1;
        CellView cell;
        if (dataIndex < requests)
        {
            var view = scroller.TakeCell<UIFriendRequestCellView>(m_friendRequestCellTemplate);
            // Drawn before the flag is cleared below; the other way round the dot would never
            // show.
            view.SetData(dataIndex, m_friendRequestData[dataIndex]);

            // A request's news shows once.
            if (m_friendRequestData[dataIndex].isChangeIndicatorDisplay)
                m_friendRequestData[dataIndex] = m_friendRequestData[dataIndex] with
                {
                    isChangeIndicatorDisplay = false,
                };
            view.SetVisibleLine(false, !isLast);
            cell = view;
        }
        else
        {
            var view = scroller.TakeCell<UIFriendCellView>(m_friendCellTemplate);
            view.SetData(dataIndex, m_friendData[dataIndex - requests]);
            view.SetVisibleLine(false, !isLast);
            cell = view;
        }

        cell.SceneObject.Name = "Cell " + dataIndex.ToString(CultureInfo.InvariantCulture);
        SocialWindowController?.AdoptObject(cell.SceneObject);
        return cell;
    }

    /// <summary>
    /// Rebuilds either list or both. The senders with news are gathered from both lists before
    /// anything is cleared, so when a request has become a friend, its dot moves along to the
    /// friend row.
    /// </summary>
    private void ReloadFriendData(bool reloadFriendRequests, bool reloadFriends)
    {
        // Whoever sent news keeps the row's dot through the rebuild, until their conversation is opened.
        var withNews = m_friendData
            .Where(data => data.isChangeIndicatorDisplay)
            .Select(data => data.playFabId)
            .Concat(m_friendRequestData.Where(data => data.isChangeIndicatorDisplay).Select(data => data.playFabId))
            .ToHashSet();

        if (reloadFriendRequests)
        {
            m_friendRequestData.Clear();
            foreach (var request in Server.FriendRequests)
            {
                // A record that is unconfirmed and not marked as initiator is a request this
                // player sent, as stored by OnFriendRequestCompleted.
                m_friendRequestData.Add(
                    new UIFriendRequestCellView.CellData
                    {
                        friendInfo = request,
                        playerName = request.name,
                        isSelfRequest = !request.is_initiator && !request.confirmed,
                        playFabId = request.user_id,
                        isChangeIndicatorDisplay = withNews.Contains(request.user_id),
                    }
                );
            }
        }

        if (reloadFriends)
        {
            m_friendData.Clear();
            foreach (var friend in Server.Friends)
            {
                m_friendData.Add(
                    new UIFriendCellView.CellData
                    {
                        friendInfo = friend,
                        playerName = friend.name,
                        playerStatus = Chat.GetFriendStatus(friend.user_id),
                        actionButtonType = UIFriendCellView.ActionButtonType.Duel,
                        playFabId = friend.user_id,
                        isChangeIndicatorDisplay = withNews.Contains(friend.user_id),
                    }
                );
            }

            // Stable, so that friends keep the list's order within each group.
            var sorted = m_friendData
                .OrderBy(data => data.playerStatus == NetworkChatController.UserStatus.Offline)
                .ToList();
            // The sorted copy is complete by now, so clearing the source is harmless. False sorts
            // before true: offline A, online B, offline C becomes B, A, C.
            m_friendData.Clear();
            m_friendData.AddRange(sorted);
        }

        // The last removal lands in the else branch and replaces the empty list with the message.
        if (m_friendData.Count + m_friendRequestData.Count > 0)
        {
            if (CurrViewType != ViewType.Content)
                SetView(ViewType.Content, instant: false);
        }
        else
        {
            SetMessage(EMPTY_KEY, isShowReloadButton: false);
            SetView(ViewType.Message, instant: false);
        }

        // The position is read before the reload starts, from the old layout, and handed over as a
        // fraction so that the list stays near the same place.
        if (reloadFriendRequests || reloadFriends)
            m_scroller.Reload(NormalizedScrollPosition());
    }

    /// <summary>
    /// Position 300 of 1200 gives 0.25. A list too short to scroll has a maximum of 0 and gives 0
    /// instead of a division by zero.
    /// </summary>
    private float NormalizedScrollPosition()
    {
        var scroll = m_scroller.Scroll;
        return scroll.MaxPosition > 0 ? scroll.Position / scroll.MaxPosition : 0;
    }

    /// <summary>
    /// Returns a copy, so that callers can redraw cells while walking through them.
    /// </summary>
    private IEnumerable<T> VisibleCells<T>()
        where T : CellView => m_scroller.VisibleCells.OfType<T>().ToArray();

    /// <summary>
    /// Leaves request cells alone, so unlike UpdateVisibleCells it uses up no request's dot.
    /// </summary>
    private void RefreshVisibleFriendCells()
    {
        int requests = m_friendRequestData.Count;
        foreach (var cell in VisibleCells<UIFriendCellView>())
        {
            // A cell can carry an index that no longer fits the lists; such a cell is skipped.
            int row = cell.DataIndex - requests;
            if (row >= 0 && row < m_friendData.Count)
                cell.SetData(cell.DataIndex, m_friendData[row]);
        }
    }

    /// <summary>Every row in sight drawn again from its row; a request's news shows there once.</summary>
    private void UpdateVisibleCells()
    {
        int requests = m_friendRequestData.Count;
        foreach (var cell in m_scroller.VisibleCells.ToArray())
        {
            switch (cell)
            {
                case UIFriendCellView friend
                    when friend.DataIndex - requests is var row && row >= 0 && row < m_friendData.Count:
                    friend.SetData(friend.DataIndex, m_friendData[row]);
                    break;
                case UIFriendRequestCellView request when request.DataIndex < requests:
                    var data = m_friendRequestData[request.DataIndex];
                    request.SetData(request.DataIndex, data);
                    // Cleared in the row after drawing: the cell keeps the dot it was just given,
                    // and the next drawing comes without it.
                    if (data.isChangeIndicatorDisplay)
                        m_friendRequestData[request.DataIndex] = data with { isChangeIndicatorDisplay = false };
                    break;
            }
        }
    }

    /// <summary>
    /// Recalculates the buttons without setting the cells' data again, since a change of the
    /// player's own status alters no row.
    /// </summary>
    private void UpdateDuelButtonAtVisibledCells()
    {
        foreach (var cell in VisibleCells<UIFriendCellView>())
            cell.UpdateStateDeulButton();
    }
}
