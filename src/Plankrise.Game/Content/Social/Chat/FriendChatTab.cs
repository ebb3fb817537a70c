/*
 * Builds the scene tree of a private conversation and binds it to a UIFriendChatTabController. A
 * header row made here goes on top of the chat layout that ChatTab.Compose assembles, and the
 * parts it returns are handed to the controller. The send button has to exist before Compose,
 * which places it, and the controller before the click handlers, which call it. The name label is
 * shared: it sits in the header and is also the controller's m_friendNameText.
 */
namespace Plankrise.Content;

/// <summary>The conversation with one friend: a header with the way back, the friend's name and profile, then the chat.</summary>
public static class FriendChatTab
{
    public const string BACK_BUTTON = "FriendChatBack";
    public const string PROFILE_BUTTON = "FriendChatProfile";
    public const string SEND_BUTTON = "SendPrivate";
    /// <summary>
    /// The name of the scene object that carries the label, not a friend's name.
    /// </summary>
    public const string FRIEND_NAME = "FriendName";

    private const string EMPTY_KEY = "msgEmptyPrivateChat";
    private const float HEADER_HEIGHT = 160;
    private const float HEADER_BUTTON_SIZE = 112;

    public static SceneObject Create()
    {
        var back = Buttons.Round(BACK_BUTTON, "caret-left", size: HEADER_BUTTON_SIZE);
        var profile = Buttons.Round(PROFILE_BUTTON, "user-circle", size: HEADER_BUTTON_SIZE, isSolid: true);
        var name = Labels.Styled(Theme.HeadingSize, FontWeight.Black, Theme.Ink);
        name.Alignment = Anchor.Left;
        // The label's holder prefers no width but is flexible, so it takes just what the two
        // 112-wide header buttons leave. A name longer than that is cut instead of pushing the
        // profile button out.
        name.MayTruncate = true;
        var header = new SceneObject("Header", RectTransform.Sized(0, HEADER_HEIGHT))
        {
            Components = [Rows.CardLayout(), new LayoutElement { PreferredHeight = HEADER_HEIGHT }],
            Children =
            [
                back,
                new SceneObject(FRIEND_NAME, RectTransform.Sized())
                {
                    Components =
                    [
                        name,
                        new LayoutElement
                        {
                            PreferredWidth = 0,
                            FlexibleWidth = 1,
                            PreferredHeight = HEADER_HEIGHT,
                        },
                    ],
                },
                profile,
            ],
        };

        var send = ChatTab.SendButton(SEND_BUTTON);
        var parts = ChatTab.Compose(header, EMPTY_KEY, send);
        var tab = new UIFriendChatTabController
        {
            m_scroller = parts.List,
            m_messageCellPrefab = MessageCell.Template(),
            m_cellSpacing = Theme.SpaceS,
            m_calculationText = parts.Measure,
            m_messageInput = parts.Input,
            m_submitButtonView = send.Require<UIButtonView>(),
            m_friendNameText = name,
            m_loadingView = parts.Loader,
            m_messageView = parts.Message,
            m_contentView = parts.Content,
            m_emptyHint = parts.EmptyHint,
        };
        // The lambda is needed because the method takes the input field. It is the same field as
        // m_messageInput, so its text is read at the click, not while the tab is composed.
        send.Require<Button>().Clicked += () => tab.SendPrivateChatMessage(parts.Input);
        back.Require<Button>().Clicked += tab.BackPreviousTab;
        profile.Require<Button>().Clicked += tab.ShowFriendProfile;
        parts.Reload.Clicked += tab.ReconnectToServerChat;
        return ChatTab.Tab(UIFriendChatTabController.TAB_NAME, tab, parts);
    }
}
