/// <summary>
/// The scene-wide UI service: the fade screen that covers screen changes, the waiting screen, timed notifications
/// and the character filter of the text fields.
/// </summary>
public sealed partial class UIController : Singleton<UIController>
{
    /// <summary>The category of every element that is shown or hidden by name.</summary>
    public const string UI_CATEGORY_NAME = "Wobbix";

    private const string FADE_SCREEN_NAME = "BlackScreen";
    private const string WAITING_SCREEN_NAME = "WaitingScreen";

    // Tamil combining marks that the text fields cannot lay out on their own.
    private const char TAMIL_VOWEL_SIGN_E = '\u0BC6';
    private const char TAMIL_VOWEL_SIGN_AU = '\u0BCC';
    private const char TAMIL_AU_LENGTH_MARK = '\u0BD7';

    /// <summary>Where notifications go when the caller names no parent.</summary>
    public SceneObject? m_notificationParent;

    public LayoutElement? m_wideLimit;
    public RectMask[] m_scrollMasks = [];

    private Action? m_callbackBlackScreenFinish;
    private UIElement? m_uiFadeScreen;
    private MasterCanvas? m_masterCanvas;
    private UIElement? m_waitingScreenElement;
    private RectTransform? m_masterTransfrom;
    private UITransitionScreen? m_transitionScreen;

    public static event Action OnTransitionScreenFadeInAnimationsStart = delegate { };

    public static event Action OnTransitionScreenFadeInAnimationsFinish = delegate { };

    public static event Action OnTransitionScreenFadeOutAnimationsStart = delegate { };

    public static event Action OnTransitionScreenFadeOutAnimationsFinish = delegate { };

    /// <summary>The one callback waiting for the fade screen to be fully shown.</summary>
    public Action? CallbackblackScreenFinish => m_callbackBlackScreenFinish;

    public bool IsFadingScreenActive => m_uiFadeScreen is { SceneObject.IsActive: true };

    public bool IsWaitingScreenActive => m_waitingScreenElement is { SceneObject.IsActive: true };

    /// <summary>Created when the scene has none.</summary>
    public Canvas MasterCanvas => m_masterCanvas ??= Plankrise.Engine.MasterCanvas.FindOrCreate();

    public RectTransform MasterTransfrom => m_masterTransfrom ??= MasterCanvas.RectTransform;

    /// <summary>Lets every character through but three Tamil combining marks, which the field drops.</summary>
    public static char OnValidateInputSymbol(string input, int charIndex, char addedChar) =>
        addedChar is TAMIL_VOWEL_SIGN_E or TAMIL_VOWEL_SIGN_AU or TAMIL_AU_LENGTH_MARK ? '\0' : addedChar;

    /// <summary>
    /// Brings the fade screen in. The callback runs once it is fully shown, at once if it already is; a later call
    /// replaces a callback that has not run yet.
    /// </summary>
    public void FadeIn(Action? callback, bool isShowText)
    {
        bool wasShown = m_uiFadeScreen is { IsShown: true };
        UIElement.Show(FADE_SCREEN_NAME, UI_CATEGORY_NAME);
        m_callbackBlackScreenFinish = callback;
        m_transitionScreen?.IsShowText = isShowText;
        if (wasShown)
            OnFadeInFinished();
    }

    public void FadeOut() => UIElement.Hide(FADE_SCREEN_NAME, UI_CATEGORY_NAME);

    /// <summary>Calls are not counted: one hide ends any number of shows.</summary>
    public void ShowWaitingScreen() => UIElement.Show(WAITING_SCREEN_NAME, UI_CATEGORY_NAME);

    public void HideWaitingScreen() => UIElement.Hide(WAITING_SCREEN_NAME, UI_CATEGORY_NAME);

    protected override void OnStart()
    {
        m_uiFadeScreen =
            UIElement.FindAll(FADE_SCREEN_NAME, UI_CATEGORY_NAME).FirstOrDefault()
            ?? throw new InvalidOperationException($"The scene has no fade screen \"{FADE_SCREEN_NAME}\".");
        m_transitionScreen = m_uiFadeScreen.SceneObject.Get<UITransitionScreen>();
        m_uiFadeScreen.ShowStarted += () => Listeners.Raise(OnTransitionScreenFadeInAnimationsStart);
        m_uiFadeScreen.ShowFinished += OnFadeInFinished;
        m_uiFadeScreen.HideStarted += () => Listeners.Raise(OnTransitionScreenFadeOutAnimationsStart);
        m_uiFadeScreen.HideFinished += () => Listeners.Raise(OnTransitionScreenFadeOutAnimationsFinish);

        m_masterCanvas = Plankrise.Engine.MasterCanvas.FindOrCreate();
        m_waitingScreenElement =
            UIElement.FindAll(WAITING_SCREEN_NAME, UI_CATEGORY_NAME).FirstOrDefault()
            ?? throw new InvalidOperationException($"The scene has no waiting screen \"{WAITING_SCREEN_NAME}\".");

        m_wideLimit?.FlexibleWidth = 1;
        foreach (var mask in m_scrollMasks)
            mask.Enabled = false;
    }

    private void OnFadeInFinished()
    {
        Listeners.Raise(OnTransitionScreenFadeInAnimationsFinish);

        // Taken before it runs, so that a callback that fades in again keeps its own callback.
        var callback = m_callbackBlackScreenFinish;
        m_callbackBlackScreenFinish = null;
        callback?.Invoke();
    }
}
