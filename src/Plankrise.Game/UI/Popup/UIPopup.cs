/// <summary>
/// A dialog over the screens: an element with a canvas of its own, a message label and buttons that all report to
/// one callback.
/// </summary>
public class UIPopup : GameObjectBase
{
    private const string MESSAGE_TEXT_NAME = "MessageText";

    public required string m_popupName;

    /// <summary>Wires every button to <see cref="CallbackButtonClick"/> before the first frame.</summary>
    public bool m_initCallbackButtonsWhenStart;

    /// <summary>The back key closes this popup when it is on top.</summary>
    public bool m_isAutoHandlingEscapePress;

    /// <summary>While this popup is shown, no other of the same name is.</summary>
    public bool m_onlyOneInstance;

    /// <summary>Destroys the popup once its hide has finished.</summary>
    public bool m_isDestroyWhenHide;

    public Text? m_messageText;

    private Dictionary<string, object> m_customProporties = [];
    private bool m_instantActionWhenLastHiding;
    private Action<UIPopup>? m_hideBookkeeping;
    private UIElement? m_element;
    private Canvas? m_canvas;
    private List<Button>? m_buttons;

    /// <summary>The one receiver of all button clicks, with the popup and the button.</summary>
    public Action<UIPopup, Button>? CallbackButtonClick { get; private set; }

    public event Action<UIPopup> OnHidingStart = delegate { };

    /// <summary>Its hide has finished.</summary>
    public event Action<UIPopup> OnHide = delegate { };

    public event Action<UIPopup> OnShowStart = delegate { };

    public event Action<UIPopup> OnShowComplete = delegate { };

    /// <summary>The <see cref="PopupType"/> value when it was shown by type.</summary>
    public int PopupID { get; set; }

    /// <summary>Free properties that a caller attaches.</summary>
    public Dictionary<string, object> CustomProporties
    {
        get => m_customProporties;
        set => m_customProporties = value;
    }

    public bool InstantActionWhenLastHiding => m_instantActionWhenLastHiding;

    public bool DestroyWhenHidden
    {
        get => m_isDestroyWhenHide;
        set => m_isDestroyWhenHide = value;
    }

    public bool IsActive => this is { IsDestroyed: false, SceneObject.IsActive: true };

    public int SortingOrder
    {
        get => Canvas.SortingOrder;
        set => Canvas.SortingOrder = value;
    }

    /// <summary>Every button on or below the popup, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<Button> Buttons => m_buttons ??= [.. SceneObject.GetAllBelow<Button>(includeInactive: true)];

    public Text? MessageText =>
        m_messageText ??= SceneObject
            .GetAllBelow<Text>(includeInactive: true)
            .FirstOrDefault(text => text.SceneObject.Name == MESSAGE_TEXT_NAME);

    public string Message
    {
        set => MessageText?.Value = value;
    }

    internal UIElement Element => m_element ??= SceneObject.Require<UIElement>();

    private Canvas Canvas => m_canvas ??= SceneObject.Require<Canvas>();

    /// <summary>Stores the callback in place of the last one and brings the popup in.</summary>
    public void Show(bool instantAction, Action<UIPopup, Button>? callbackButtonClick)
    {
        CallbackButtonClick = callbackButtonClick;

        // A field under the popup would go on taking the keys: each Enter in the chat sent again and raised another
        // popup over this one, so that a click seemed to do nothing.
        UIEvents.ReleaseFocusOutside(Transform);
        Element.SceneObject.SetActive(true);
        Element.Show(instantAction);
    }

    public void Hide(bool instantAction)
    {
        // Noted first: an instant hide finishes inside the call, and the manager reads it as it does.
        m_instantActionWhenLastHiding = instantAction;
        Element.Hide(instantAction);
    }

    public void SetButtonClickCallback(Action<UIPopup, Button>? callbackButtonClick) =>
        CallbackButtonClick = callbackButtonClick;

    /// <summary>Gives the first text of that button a new value; an index out of range does nothing.</summary>
    public void SetButtonTextById(int id, string text)
    {
        if (id >= 0 && id < Buttons.Count && Buttons[id].SceneObject.GetBelow<Text>(includeInactive: true) is { } label)
            label.Value = text;
    }

    public Text? GetTextWithButtonNameContains(string str) =>
        Buttons
            .FirstOrDefault(button => button.SceneObject.Name.Contains(str, StringComparison.Ordinal))
            ?.SceneObject.GetBelow<Text>(includeInactive: true);

    public void SetTextWithButtonsNameContains(string str, string text)
    {
        if (GetTextWithButtonNameContains(str) is { } label)
            label.Value = text;
        else
            Log.Warning("Text in buttons not found!");
    }

    /// <summary>The last button of that object name.</summary>
    public Button? GetButton(string buttonName) =>
        Buttons.LastOrDefault(button => button.SceneObject.Name == buttonName);

    /// <summary>The manager's bookkeeping, which runs before every other listener of <see cref="OnHide"/>.</summary>
    internal void SetHideBookkeeping(Action<UIPopup>? bookkeeping) => m_hideBookkeeping = bookkeeping;

    protected override void OnWake()
    {
        Element.HideStarted += () => OnHidingStart(this);
        Element.HideFinished += () =>
        {
            m_hideBookkeeping?.Invoke(this);
            OnHide(this);
        };
        Element.ShowStarted += () => OnShowStart(this);
        Element.ShowFinished += () => OnShowComplete(this);
    }

    protected override void OnStart()
    {
        if (!m_initCallbackButtonsWhenStart)
            return;

        foreach (var button in Buttons)
            button.Clicked += () => CallbackButtonClick?.Invoke(this, button);
    }
}
