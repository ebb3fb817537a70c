/*
 * Fills one row of the match list and turns a click on its button into a switch to the observer
 * state. SetData writes the labels and keeps the Data object, from which the click handler later
 * takes the room name, so a click concerns the data given last. It also sets CurrButtonState,
 * which picks the translation key of the button's label. The button label, button view and
 * observer counter are looked up on first use and then kept.
 */
using System.Globalization;

/// <summary>One running match of the game browser: its number, who plays, how many watch, and the button to watch it.</summary>
public sealed partial class UIRoomCellView : CellView
{
    public const string OBSERVER_VIEW_NAME = "ObserverView";

    private const string MATCH_KEY = "Match";
    private const string _WAITING_TEXT_KEY = "playerWaiting";
    private const string _PLAYING_TEXT_KEY = "btnPlaying";
    private const string _OBSERVING_TEXT_KEY = "btnObserving";
    private const string VERSUS = "vs";
    private const string OBSERVER_PREPARE_STATE_NAME = "ObserverPrepare";

    public required Text m_numberLable;
    public required Text m_roomNameLabel;
    public required Text m_playerInfoLabel;
    public required Button m_actionButton;

    private LocalisedText? m_buttonLabel;
    private UIButtonView? m_actionButtonView;
    private Text? m_observerViewNumber;
    private Data m_data = new();
    private ButtonState m_buttonState;

    public enum ButtonState
    {
        /// <summary>
        /// The default value, so a Data whose state was not set gives a button without text.
        /// </summary>
        Unknown = 0,
        Playing = 1,
        Observing = 2,
    }

    /// <summary>The translated word for a player who waits for an opponent, translated anew at every use.</summary>
    public static string WaitingText => Localisation.Translate(_WAITING_TEXT_KEY);

    public ButtonState CurrButtonState
    {
        get => m_buttonState;
        set
        {
            m_buttonState = value;
            // The state is kept even when the button has no text to show it.
            if (ButtonLabel is not { } label)
                return;
            label.Key = value switch
            {
                ButtonState.Observing => _OBSERVING_TEXT_KEY,
                ButtonState.Playing => _PLAYING_TEXT_KEY,
                _ => "",
            };
            // With an empty key there is nothing to translate, so the text itself is cleared.
            if (label.Key.Length == 0)
                label.SceneObject.Require<Text>().Value = "";
        }
    }

    /// <summary>The room of the row on show.</summary>
    public string RoomName => m_data.m_roomName;

    /// <summary>
    /// Inactive children are searched too, and a LocalisedText is added when the text has none.
    /// Only a found label is kept; a failed search is repeated at the next use.
    /// </summary>
    private LocalisedText? ButtonLabel =>
        m_buttonLabel ??= m_actionButton.SceneObject.GetBelow<Text>(includeInactive: true) is { } text
            ? text.SceneObject.Get<LocalisedText>() ?? text.SceneObject.Add(new LocalisedText(""))
            : null;

    private UIButtonView? ActionButtonView => m_actionButtonView ??= m_actionButton.SceneObject.Get<UIButtonView>();

    /// <summary>
    /// Looks by the direct path first, then through all descendants, including inactive ones.
    /// </summary>
    private Text? ObserverViewNumber =>
        m_observerViewNumber ??= (
            Transform.Find(OBSERVER_VIEW_NAME) ?? FindBelow(OBSERVER_VIEW_NAME)
        )?.SceneObject.GetBelow<Text>(includeInactive: true);

    public void SetData(int index, Data data)
    {
        m_data = data;
        // The index counts from zero and the shown number from one, so index 0 is match 1.
        m_roomNameLabel.Value =
            Localisation.Translate(MATCH_KEY) + " " + (index + 1).ToString(CultureInfo.InvariantCulture);

        // The names are the players' own words: they go in as plain runs, never as markup.
        switch (data.m_players)
        {
            case [var waiting]:
                m_playerInfoLabel.Runs = [waiting, " ", Emphasis(WaitingText)];
                break;
            case [var first, var second]:
                m_playerInfoLabel.Runs = [first, " ", Emphasis(VERSUS), " ", second];
                break;
        }

        if (ObserverViewNumber is { } count)
        {
            // The text's parent is switched, not just the text, so the whole counter disappears
            // when nobody watches.
            count.Transform.Parent?.SceneObject.SetActive(data.m_observerCount != 0);
            count.Value = data.m_observerCount.ToString(CultureInfo.InvariantCulture);
        }

        // A room with a lone waiting player has no match to watch, so two names are needed.
        bool canWatch = data.m_players.Length > 1;
        // Where a UIButtonView exists it is given the state in place of the plain button.
        if (ActionButtonView is { } view)
            view.Interactable = canWatch;
        else
            m_actionButton.Interactable = canWatch;
        CurrButtonState = data.m_buttonState;
    }

    protected override void OnWake()
    {
        // Looks the label up now, so that its LocalisedText is in place before the first SetData.
        _ = ButtonLabel;
        // The counter stays hidden until SetData brings a number of observers other than zero.
        ObserverViewNumber?.Transform.Parent?.SceneObject.SetActive(false);
        m_actionButton.Clicked += OnActionButtonClick;
    }

    private static TextRun Emphasis(string text) => new(text, FontWeight.Bold, IsItalic: true);

    private Transform? FindBelow(string name) =>
        SceneObject.SelfAndDescendants(includeInactive: true).FirstOrDefault(part => part.Name == name)?.Transform;

    private void OnActionButtonClick()
    {
        // Without an observer state of the expected type the click does nothing.
        if (StateMachine.Instance.GetState(StateType.ObserverPrepare) is not ObserverPrepareState observer)
            return;

        // The room must be set before the change of state, so that the observer state has it on
        // entry.
        observer.RoomName = m_data.m_roomName;
        StateMachine.Instance.ChangeState(OBSERVER_PREPARE_STATE_NAME);
    }
}
