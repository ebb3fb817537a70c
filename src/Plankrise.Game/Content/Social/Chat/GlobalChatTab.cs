/*
 * Builds the global conversation and binds it to a UIGlobalChatTabController. Two send buttons are
 * made first, since ChatTab.Compose places both of them and the controller takes the UIButtonView
 * of each. Once the controller exists, each button is tied to a send method of its own, both
 * reading the one input field.
 */
namespace Plankrise.Content;

/// <summary>The social window's global chat: everybody's messages, the input, and the free or the paid send.</summary>
public static class GlobalChatTab
{
    public const string NAME = "GlobalChat";
    public const string SEND_BUTTON = "SendGlobal";
    public const string SEND_PAID_BUTTON = "SendGlobalPaid";

    private const float PAID_BUTTON_WIDTH = 250;
    private const string EMPTY_KEY = "msgEmptyChat";

    public static SceneObject Create()
    {
        var send = ChatTab.SendButton(SEND_BUTTON);
        var paid = Buttons.Primary(SEND_PAID_BUTTON, "", "diamond", PAID_BUTTON_WIDTH);
        // The view is added by hand here, as the Require<UIButtonView> on this button below
        // depends on it; the free button gets its own from ChatTab.SendButton.
        paid.Add(new UIButtonView { m_disabledColor = Theme.InkFaint });

        // There is no header in this tab, so null is passed; the buttons follow as trailing
        // arguments, free before paid.
        var parts = ChatTab.Compose(header: null, EMPTY_KEY, send, paid);
        var tab = new UIGlobalChatTabController
        {
            m_scroller = parts.List,
            m_messageCellPrefab = MessageCell.Template(),
            m_cellSpacing = Theme.SpaceS,
            m_calculationText = parts.Measure,
            m_messageInput = parts.Input,
            m_submitButtonView = send.Require<UIButtonView>(),
            m_submitPaidMsgButtonView = paid.Require<UIButtonView>(),
            m_loadingView = parts.Loader,
            m_messageView = parts.Message,
            m_contentView = parts.Content,
            m_emptyHint = parts.EmptyHint,
        };
        send.Require<Button>().Clicked += () => tab.SendGlobalChatMessage(parts.Input);
        paid.Require<Button>().Clicked += () => tab.SendGlobalChatPaidMessage(parts.Input);
        parts.Reload.Clicked += tab.ReconnectToServerChat;
        return ChatTab.Tab(NAME, tab, parts);
    }
}
