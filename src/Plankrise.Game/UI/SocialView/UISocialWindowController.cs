using System.Globalization;

/// <summary>
/// The social window: a panel that slides in from the right over the online screens and holds the social tabs. It
/// closes itself on the back key, on a press outside it and when a match starts.
/// </summary>
public sealed partial class UISocialWindowController : Behaviour
{
    /// <summary>Canvas units per second.</summary>
    private const float SLIDE_SPEED = 2500;
    private const float FADE_SECONDS = 0.3f;
    private const float TAB_FADE_SECONDS = 0.3f;
    private const float TAB_SHOW_DELAY = 0.34f;
    private const int MIN_TYPED_NAME_LENGTH = 3;
    private const string LAST_PLAYED_KEY = "LastPlayed";
    private static readonly Color s_lastPlayedNameColor = Color.Hex(0x5792F9);

    private static UISocialWindowController? m_instance;

    /// <summary>The sliding panel; the component's own object when none is set.</summary>
    public RectTransform? m_windowRectTransfrom;
    public required Canvas m_canvas;

    /// <summary>Every object of the window carries it, so that a press on one keeps the window open.</summary>
    public required string m_ownTag;
    public UISocialTab[] m_tabs = [];
    public required UISocialTab m_defaultTab;
    public InputField? m_addFriendInput;
    public Text? m_lastPlayerText;
    public Text? m_emulatedInputLastPlayerText;
    public UIChangeIndicator? m_changeIndicator;

    /// <summary>The window's own button, which opens and closes it.</summary>
    public Button? m_toggleButton;
    public Button? m_closeButton;

    private UISocialTab? m_currTab;
    private Animator? m_animator;
    private RectTransform? m_parentTransform;
    private WindowState m_currWindowState;
    private bool m_isActive;
    private int m_originSortingOrder;
    private CanvasGroup? m_rootCanvasGroup;
    private Tween? m_slide;
    private Action? m_slideEnd;

    /// <summary>Raised when the window starts to open.</summary>
    public event Action OnWindowOpenStarted = delegate { };

    /// <summary>Raised when the close slide has ended.</summary>
    public event Action OnWindowClosed = delegate { };

    public static UISocialWindowController? Instance =>
        m_instance.Exists() ? m_instance : m_instance = Stage.Find<UISocialWindowController>();

    /// <summary>Whether the scene's window is open or opening; false without a window.</summary>
    public static bool IsWindowOpened => Instance is { IsOpened: true };

    public bool IsOpened => m_currWindowState is WindowState.Opened or WindowState.Opening;

    public bool IsWindowClosed => m_currWindowState == WindowState.Closed;

    public WindowState CurrWindowState => m_currWindowState;

    public UISocialTab? CurrTab => m_currTab;

    /// <summary>Whether the window can be used on the current screen.</summary>
    public bool IsAvailable => m_isActive;

    public CanvasGroup RootCanvasGroup => m_rootCanvasGroup ??= m_canvas.SceneObject.Require<CanvasGroup>();

    public bool Displayed
    {
        get => m_canvas.Enabled;
        set
        {
            m_canvas.Enabled = value;
            RootCanvasGroup.Alpha = m_isActive ? 1 : 0;
        }
    }

    private RectTransform Panel => m_windowRectTransfrom ??= RectTransform;

    // A closed panel rests beyond the right edge and draws nothing there.
    private CanvasGroup? PanelGroup => Panel.SceneObject.Get<CanvasGroup>();

    public void Show(bool immediately)
    {
        var tabBefore = m_currTab;
        if (m_currTab is null)
            SetTab(m_defaultTab);

        EndSlide();
        PanelGroup?.Alpha = 1;
        m_canvas.SortingOrder = m_originSortingOrder + 1;
        if (!IsOpened)
            Trigger(immediately ? "open_immediately" : "open");
        SetChangeIndicatorDisplay(false, false);
        m_currWindowState = immediately ? WindowState.Opened : WindowState.Opening;
        UpdateLastPlayedLine();
        if (tabBefore is not null)
            tabBefore.WillShow();
        OnWindowOpenStarted();
        Slide(0, immediately, () => m_currWindowState = WindowState.Opened);
    }

    public void Hide(bool immediately)
    {
        EndSlide();
        m_canvas.SortingOrder = m_originSortingOrder;
        if (m_currWindowState is not (WindowState.Closed or WindowState.Closing))
            Trigger(immediately ? "close_immediately" : "close");
        m_currWindowState = immediately ? WindowState.Closed : WindowState.Closing;
        RootCanvasGroup.BlocksRays = false;
        float rest = (m_parentTransform?.Size.X ?? 0) + 1;
        Slide(
            rest,
            immediately,
            () =>
            {
                m_currWindowState = WindowState.Closed;
                PanelGroup?.Alpha = 0;
                RootCanvasGroup.BlocksRays = true;
                OnWindowClosed();
            }
        );
    }

    public void Toggle()
    {
        if (m_currWindowState is WindowState.Closed or WindowState.Closing)
            Show(false);
        else if (IsOpened)
            Hide(false);
    }

    public void ToggleImmediately()
    {
        if (m_currWindowState is WindowState.Closed or WindowState.Closing)
            Show(true);
        else if (IsOpened)
            Hide(true);
    }

    public void AnimateActive()
    {
        m_isActive = true;
        m_canvas.Enabled = true;
        RootCanvasGroup.StopTweens();
        RootCanvasGroup.TweenAlpha(1, FADE_SECONDS).Eased(Ease.InOutSine).InRealTime();
    }

    public void AnimateDeactive()
    {
        Hide(false);
        m_isActive = false;
        RootCanvasGroup.StopTweens();
        RootCanvasGroup
            .TweenAlpha(0, FADE_SECONDS)
            .Eased(Ease.InOutSine)
            .InRealTime()
            .Then(() => m_canvas.Enabled = false);
    }

    public UISocialTab? FindTab(string tabName) => m_tabs.FirstOrDefault(tab => tab.SceneObject.Name == tabName);

    public UISocialTab SetTab(string tabName)
    {
        var tab =
            FindTab(tabName) ?? throw new ArgumentException($"The window has no tab \"{tabName}\".", nameof(tabName));
        SetTab(tab);
        return tab;
    }

    /// <summary>Through the button's view when it has one, so that the open tab's button looks chosen.</summary>
    private static void SetUsable(Button? button, bool usable)
    {
        if (button?.SceneObject.Get<UIButtonView>() is { } view)
            view.Interactable = usable;
        else
            button?.Interactable = usable;
    }

    public void SetTab(UISocialTab tab)
    {
        if (m_currTab is null)
            SetUsable(tab.m_linkedButton, false);
        else if (m_currTab.m_linkedButton != tab.m_linkedButton)
        {
            SetUsable(m_currTab.m_linkedButton, true);
            SetUsable(tab.m_linkedButton, false);
        }

        float delay = m_currTab is null ? 0 : TAB_SHOW_DELAY;
        m_currTab?.Hide(TAB_FADE_SECONDS, 0);
        m_currTab = tab;
        tab.Show(TAB_FADE_SECONDS, delay);
        tab.WillShow();
    }

    /// <summary>The window's news dot; an open window shows none.</summary>
    public void SetChangeIndicatorDisplay(bool display, bool instant)
    {
        if (IsOpened || m_changeIndicator is not { } dot)
            return;
        if (instant)
            dot.IsDisplayed = display;
        else if (display)
            dot.Show(isDelayedHide: true);
        else
            dot.Hide();
    }

    public void SignalizeNews() { }

    /// <summary>The name typed into the add-friend field; the id is never known there.</summary>
    /// <returns>Whether the field shows the last opponent's name drawn over it.</returns>
    public bool GetPlayerFromAddedFriendInput(out string playerId, out string playerName)
    {
        playerId = "";
        string typed = m_addFriendInput?.Text ?? "";
        playerName = typed.Length < MIN_TYPED_NAME_LENGTH ? "" : typed;
        return m_emulatedInputLastPlayerText is { Enabled: true };
    }

    public void SetupAddingFriendInputAsNicknamePlayer()
    {
        if (GameManager.Instance.LastPlayedPlayer is { } player)
            m_addFriendInput?.Text = player.Nickname;
    }

    public void RestoreAddingFriendInputEmulation()
    {
        if (m_emulatedInputLastPlayerText is not { Enabled: true } emulated)
            return;
        emulated.Enabled = false;
        ClearAddingFriendInput();
    }

    public void ClearAddingFriendInput() => m_addFriendInput?.Text = "";

    /// <summary>Gives an object made under the window after it woke, such as a list cell, the window's tag.</summary>
    public void AdoptObject(SceneObject sceneObject) => Utils.SetTagRecursively(sceneObject.Transform, m_ownTag);

    protected override void OnWake()
    {
        WindowManager.ScreenSizeChangeEvent += OnScreenSizeChanged;
        StateMachine.OnChangedState += OnChangedState;
        m_addFriendInput?.Filter = UIController.OnValidateInputSymbol;
        m_originSortingOrder = m_canvas.SortingOrder;
        m_animator = Panel.SceneObject.Get<Animator>();
        m_parentTransform = Panel.Transform.Parent as RectTransform;
        StartRoutine(HideAtEndOfFrame());
        m_isActive = false;
        Displayed = false;
        m_changeIndicator?.IsDisplayed = false;
        m_instance = this;
        Utils.SetTagRecursively(Transform, m_ownTag);
        m_emulatedInputLastPlayerText?.Enabled = false;
        foreach (var tab in m_tabs)
        {
            if (tab != m_defaultTab)
                tab.Hide(0, 0);
        }
        // A button that a tab shares with the ones after it, as the friend list does with a friend's conversation,
        // shows the first of them.
        foreach (var button in m_tabs.Select(tab => tab.m_linkedButton).OfType<Button>().Distinct())
        {
            var tab = m_tabs.First(tab => tab.m_linkedButton == button);
            button.Clicked += () => SetTab(tab);
        }
        if (m_toggleButton is { } toggle)
            toggle.Clicked += Toggle;
        if (m_closeButton is { } close)
            close.Clicked += () => Hide(false);
    }

    protected override void OnDestroy()
    {
        WindowManager.ScreenSizeChangeEvent -= OnScreenSizeChanged;
        StateMachine.OnChangedState -= OnChangedState;
    }

    /// <summary>
    /// After the update, so that the state machine has seen the back key first: the screens leave it alone while
    /// the window is open, and a popup that it closes is still listed here, so one press acts once.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!IsOpened)
            return;

        bool isPopupShown = UIPopupManager.TryGet(out var popups) && popups.ShownPopupCount > 0;
        if (Input.WasPressed(Key.Escape) && !isPopupShown)
        {
            Hide(false);
            return;
        }
        if (isPopupShown || FirstPressThisFrame() is not { } press)
            return;
        if (UIEvents.Raycast(press) is { } hit && hit.Tag == m_ownTag)
            return;
        Hide(false);
    }

    private static Vector2? FirstPressThisFrame()
    {
        foreach (var input in Input.Events)
        {
            if (input.Kind == InputKind.PointerDown)
                return input.Position;
        }
        return null;
    }

    private IEnumerator<Wait> HideAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Hide(true);
    }

    private void OnScreenSizeChanged(int width, int height)
    {
        if (m_currWindowState is WindowState.Closed or WindowState.Closing)
            StartRoutine(HideAtEndOfFrame());
    }

    private void OnChangedState(IState? previousState, IState currState)
    {
        if (m_isActive && currState.m_stateType == StateType.MainMenu)
            AnimateDeactive();
        else if (
            !m_isActive
            && GameManager.Instance.Mode == GameManager.GameMode.Online
            && currState.m_stateType is StateType.MultiplayerPrepare or StateType.PresetupGame
        )
            AnimateActive();

        if (currState.m_stateType == StateType.Play && IsOpened)
            Hide(true);
    }

    private void UpdateLastPlayedLine()
    {
        if (m_lastPlayerText is null)
            return;

        var parent = m_lastPlayerText.Transform.Parent?.SceneObject;
        if (GameManager.Instance.LastPlayedPlayer is not { } player)
        {
            parent?.SetActive(false);
            return;
        }
        parent?.SetActive(true);

        // The opponent's name is drawn as it is, only censored.
        m_lastPlayerText.Runs =
        [
            Localisation.Translate(LAST_PLAYED_KEY) + ": ",
            new TextRun(
                GameManager.Instance.ProfanityWordsFilter.Censor(player.Nickname),
                Color: s_lastPlayedNameColor
            ),
        ];
    }

    private void Trigger(string trigger)
    {
        if (m_animator is { } animator && animator.Clips.Any(clip => clip.Name == trigger))
            animator.Play(trigger);
    }

    /// <summary>Ends a running slide at its end, with what it does there.</summary>
    private void EndSlide()
    {
        if (m_slide is not { IsRunning: true } slide)
            return;
        slide.Stop();
        var end = m_slideEnd;
        m_slideEnd = null;
        end?.Invoke();
    }

    private void Slide(float x, bool immediately, Action end)
    {
        var target = new Vector2(x, Panel.AnchoredPosition.Y);
        if (immediately)
        {
            Panel.AnchoredPosition = target;
            end();
            return;
        }

        m_slideEnd = () =>
        {
            Panel.AnchoredPosition = target;
            end();
        };
        m_slide = Panel
            .TweenAnchoredPosition(target, Pace.Speed(SLIDE_SPEED))
            .Eased(Ease.InOutSine)
            .InRealTime()
            .Then(() =>
            {
                var slideEnd = m_slideEnd;
                m_slideEnd = null;
                slideEnd?.Invoke();
            });
    }

    internal static string Format(string key, object value) =>
        string.Format(CultureInfo.CurrentCulture, Localisation.Translate(key), value);
}
