/*
 * Fills the row of one friend request and hands the clicks on its two buttons to the
 * UIFriendTabController above it. SetData stores the row data, from which the button handlers
 * later take the player's id. Who sent the request decides whether approve is offered and what the
 * direction text says.
 */
using System.Globalization;
using Plankrise.Services.GameServerApi;

/// <summary>One pending request of the friends tab: approve it when it came from the other player, or take it back.</summary>
public sealed class UIFriendRequestCellView : CellView
{
    public required Text m_numberText;
    public required UIButtonView m_approveButton;
    public required UIButtonView m_removeButton;
    public required Text m_playerNameText;

    /// <summary>Says who asked: the other player, or this one.</summary>
    public Text? m_directionText;
    public Graphic? m_topLine;
    public Graphic? m_bottomLine;

    private UIFriendTabController? m_friendController;
    /// <summary>
    /// Not nullable, so before the first SetData it holds default values without an id. SetData
    /// therefore has to run before a button is pressed.
    /// </summary>
    private CellData m_cellData;
    private UIChangeIndicator? m_changeIndicator;

    public CellData Data => m_cellData;

    public int Number
    {
        set => m_numberText.Value = value.ToString(CultureInfo.CurrentCulture);
    }

    public string PlayerNickname
    {
        set => m_playerNameText.Value = value;
    }

    private UIChangeIndicator? ChangeIndicator =>
        m_changeIndicator ??= SceneObject.GetBelow<UIChangeIndicator>(includeInactive: true);

    public void SetData(int dataIndex, CellData data)
    {
        Number = dataIndex + 1;
        // The stored copy takes the index passed in, and the number shown is one higher: index 4
        // reads as 5.
        m_cellData = data with { dataIndex = dataIndex };
        PlayerNickname = GameManager.Instance.ProfanityWordsFilter.Censor(data.friendInfo.name);
        // Only the receiver can approve. The button is set either way, because a reused row may
        // have held the opposite kind.
        SetVisibleApproveButton(!data.isSelfRequest);
        // A row without a direction text, or with no LocalisedText on it, skips this step.
        m_directionText
            ?.SceneObject.Get<LocalisedText>()
            ?.Key = data.isSelfRequest ? "friendRequestSent" : "friendRequestReceived";
        if (ChangeIndicator is { } dot)
        {
            // Both cases are handled, since a reused row may still show the dot of the request
            // before it.
            if (data.isChangeIndicatorDisplay)
                dot.Show(isDelayedHide: true);
            else
                dot.IsDisplayed = false;
        }
    }

    public void SetVisibleApproveButton(bool visibled) => m_approveButton.SceneObject.SetActive(visibled);

    /// <summary>
    /// Switches both buttons together, and reaches the approve button even while it is hidden.
    /// </summary>
    public void SetInteractable(bool interactable) =>
        m_approveButton.Interactable = m_removeButton.Interactable = interactable;

    public void SetVisibleLine(bool isTopLineVisible, bool isBottomLineVisible)
    {
        m_topLine?.Enabled = isTopLineVisible;
        m_bottomLine?.Enabled = isBottomLineVisible;
    }

    public void OnRemoveButtonPressed() => m_friendController?.RemoveFriend(m_cellData.playFabId, this);

    public void OnApproveButtonPressed() => m_friendController?.ApproveFriendRequest(m_cellData.playFabId, this);

    protected override void OnWake()
    {
        // May find no controller; the handlers then let clicks pass without effect.
        m_friendController = SceneObject.GetAbove<UIFriendTabController>();
        m_approveButton.Button.Clicked += OnApproveButtonPressed;
        m_removeButton.Button.Clicked += OnRemoveButtonPressed;
    }

    /// <summary>One request row.</summary>
    public record struct CellData
    {
        public int dataIndex;
        public FriendInfo friendInfo;
        public string playerName;
        public bool isSelfRequest;
        public string playFabId;
        public bool isChangeIndicatorDisplay;
    }
}
