namespace Plankrise.Content;

/// <summary>
/// What the two chat tabs share: the loader, the message with its reload button, and a content view that holds the
/// message list above an input bar. The tab's own parts (a header, the send buttons) are put in by the caller.
/// </summary>
public static class ChatTab
{
    public const string ROOT = "Root";
    public const string LIST = "Messages";
    public const string INPUT = "ChatInput";
    public const string RELOAD_BUTTON = "ReloadChat";

    private const float INPUT_MIN_HEIGHT = Theme.FieldHeight;
    private const float INPUT_MAX_HEIGHT = 300;
    private const float STATE_ICON_SIZE = 120;
    private const float STATE_TEXT_WIDTH = 760;
    private const float RELOAD_BUTTON_WIDTH = Theme.ReloadButtonWidth;

    /// <summary>The views and controls from which a tab is put together.</summary>
    public sealed record Parts(
        CanvasGroup Loader,
        CanvasGroup Message,
        SceneObject MessageView,
        CanvasGroup Content,
        SceneObject ContentView,
        RecyclingList List,
        SceneObject? EmptyHint,
        Text Measure,
        InputField Input,
        SceneObject InputBar,
        Button Reload
    );

    /// <summary>
    /// The list, the measuring text and the input bar, with the header on top when there is one, and the line that
    /// an empty list shows when there is a key for it.
    /// </summary>
    public static Parts Compose(SceneObject? header, string? emptyKey, params SceneObject[] sendButtons)
    {
        var input = ChatInput();
        var bar = new SceneObject("InputBar", RectTransform.Sized())
        {
            Components =
            [
                new Row
                {
                    Padding = new Insets(Theme.SpaceM, Theme.SpaceS, Theme.SpaceM, Theme.SpaceM),
                    Spacing = Theme.SpaceS,
                    Alignment = Anchor.Bottom,
                },
            ],
            Children = [input, .. sendButtons],
        };

        var (listObject, list, measure) = MessageList();
        var emptyHint = emptyKey is null ? null : EmptyHint(emptyKey);
        emptyHint?.Transform.SetParent(listObject.Transform, keepWorldPose: false);
        List<SceneObject> content = [];
        if (header is not null)
            content.Add(header);
        content.Add(listObject);
        content.Add(
            new SceneObject("Divider", RectTransform.Sized(0, 3))
            {
                Components = [new Image { Color = Theme.Divider }, new LayoutElement { PreferredHeight = 3 }],
            }
        );
        content.Add(bar);

        var contentView = new SceneObject("Content", RectTransform.Fill())
        {
            Components = [new CanvasGroup(), new Column { Alignment = Anchor.Top }],
            Children = content,
        };
        var (messageView, reload) = MessageView();
        var loader = StateView(
            "Loader",
            StatusIcons.Spinner(STATE_ICON_SIZE),
            Labels.Label(
                "Text",
                "msgChatConnecting",
                Theme.BodySize,
                FontWeight.Bold,
                Theme.InkSoft,
                rect: RectTransform.Sized()
            )
        );
        return new Parts(
            loader.Require<CanvasGroup>(),
            messageView.Require<CanvasGroup>(),
            messageView,
            contentView.Require<CanvasGroup>(),
            contentView,
            list,
            emptyHint,
            measure,
            input.Require<InputField>(),
            bar,
            reload
        );
    }

    /// <summary>The tab's object, with its component and the root that fades with the tab.</summary>
    public static SceneObject Tab(string name, UIChatTabController tab, Parts parts) =>
        new(name, RectTransform.Fill())
        {
            Components = [tab],
            Children =
            [
                new SceneObject(ROOT, RectTransform.Fill())
                {
                    Components = [new CanvasGroup()],
                    Children = [parts.ContentView, parts.MessageView, parts.Loader.SceneObject],
                },
            ],
        };

    /// <summary>A round send button with a paper plane.</summary>
    public static SceneObject SendButton(string name)
    {
        var button = Buttons.Round(
            name,
            "paper-plane-right",
            Buttons.Tone.Primary,
            Theme.IconButtonSize,
            isSolid: true
        );
        button.Add(new UIButtonView { m_disabledColor = Theme.InkFaint, m_elements = [] });
        return button;
    }

    private static SceneObject ChatInput()
    {
        var input = Fields.Input(INPUT, "chatInputHint", 0, keepsFocusOnSubmit: true);
        var layout = input.Require<LayoutElement>();
        layout.PreferredWidth = 0;
        layout.FlexibleWidth = 1;
        layout.PreferredHeight = INPUT_MIN_HEIGHT;
        var field = input.Require<InputField>();
        field.Label.Wraps = true;
        field.Label.MinFontSize = null;
        field.CharacterLimit = 300;
        input.Add(
            new UIInputFieldHeightChanger
            {
                m_layoutElement = layout,
                m_inputView = field.Label,
                m_inputMinHeight = INPUT_MIN_HEIGHT,
                m_inputMaxHeight = INPUT_MAX_HEIGHT,
            }
        );
        return input;
    }

    private static (SceneObject List, RecyclingList Recycling, Text Measure) MessageList()
    {
        var padding = new Insets(Theme.SpaceM, Theme.SpaceM, Theme.SpaceM, Theme.SpaceM);
        var content = new SceneObject("Content", new RectTransform());
        var recycling = new RecyclingList { Spacing = Theme.SpaceS, Padding = padding };
        var measure = MessageCell.MessageText();
        measure.Enabled = false;
        var list = new SceneObject(LIST, RectTransform.Sized())
        {
            Components =
            [
                new Image { Color = Color.Clear },
                new RectMask(),
                new ScrollView { Content = content.RectTransform },
                recycling,
                new LayoutElement { FlexibleHeight = 1 },
            ],
            Children =
            [
                content,
                // At the width of a message's text in its bubble; never drawn.
                new SceneObject(
                    "Measure",
                    RectTransform.Fill(
                        new Insets(
                            padding.Left + MessageCell.TEXT_SIDE,
                            0,
                            padding.Right + MessageCell.BUBBLE_INDENT + MessageCell.TEXT_SIDE,
                            0
                        )
                    )
                )
                {
                    Components = [measure],
                },
            ],
        };
        return (list, recycling, measure);
    }

    /// <summary>Over the middle of the list, and hidden until the tab finds the list empty.</summary>
    private static SceneObject EmptyHint(string key)
    {
        var hint = StateView(
            "EmptyHint",
            StatusIcons.Icon("chats-circle", Theme.InkFaint, STATE_ICON_SIZE),
            StateText(key)
        );
        hint.SetActive(false);
        return hint;
    }

    private static (SceneObject View, Button Reload) MessageView()
    {
        var reload = Buttons.Secondary(RELOAD_BUTTON, "btnReconnectChat", "arrows-clockwise", RELOAD_BUTTON_WIDTH);
        var view = StateView(
            "Message",
            StatusIcons.Icon("wifi-slash", Theme.InkFaint, STATE_ICON_SIZE),
            StateText(""),
            reload
        );
        return (view, reload.Require<Button>());
    }

    /// <summary>A wrapping line of a state view, with the text of the key, or none until one is set.</summary>
    private static SceneObject StateText(string key)
    {
        var text = Labels.Label(
            "Text",
            key,
            Theme.BodySize,
            FontWeight.Bold,
            Theme.InkSoft,
            rect: RectTransform.Sized()
        );
        text.Require<Text>().Wraps = true;
        text.Add(new LayoutElement { PreferredWidth = STATE_TEXT_WIDTH });
        return text;
    }

    private static SceneObject StateView(string name, params SceneObject[] children) =>
        new(name, RectTransform.Fill())
        {
            Components = [new CanvasGroup(), new Column { Spacing = Theme.SpaceL, Alignment = Anchor.Center }],
            Children = children,
        };
}
