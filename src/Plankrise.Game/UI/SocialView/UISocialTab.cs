/// <summary>
/// One tab of the social window: a loader, a message with an optional reload button and the content, cross-faded,
/// under a root that fades in and out with the tab.
/// </summary>
public partial class UISocialTab : GameObjectBase
{
    private const string ROOT_NAME = "Root";

    /// <summary>In opacity units per second.</summary>
    private const float VIEW_FADE_SPEED = 15;
    private const float NEARLY_OPAQUE = 0.999f;

    /// <summary>
    /// The tab's button in the tab bar, which it may share with the tab it is reached from; it cannot be pressed while
    /// its tab is shown.
    /// </summary>
    public Button? m_linkedButton;
    public CanvasGroup? m_messageView;
    public CanvasGroup? m_loadingView;
    public CanvasGroup? m_contentView;

    private ViewType m_currViewType;
    private CanvasGroup? m_currView;
    private LocalisedText? m_messageLocalizedText;
    private Button? m_messageReloadButton;
    private CanvasGroup? m_canvasGroup;
    private SceneObject? m_rootContent;
    private UISocialWindowController? m_socialWindowController;

    public ViewType CurrViewType => m_currViewType;

    public SceneObject RootContent =>
        m_rootContent ??=
            SceneObject.Transform.Find(ROOT_NAME)?.SceneObject
            ?? throw new InvalidOperationException($"The tab \"{SceneObject.Name}\" has no \"{ROOT_NAME}\".");

    public CanvasGroup CanvasGroup => m_canvasGroup ??= RootContent.Require<CanvasGroup>();

    public UISocialWindowController? SocialWindowController => m_socialWindowController;

    /// <summary>The message view's reload button, when it has one.</summary>
    public Button? MessageReloadButton => m_messageReloadButton;

    public bool IsVisibled =>
        SocialWindowController is { IsOpened: true } && RootContent.IsActiveSelf && RootContent.IsActive;

    public virtual void Show(float animationTime, float delay)
    {
        RootContent.SetActive(true);
        CanvasGroup.StopTweens();
        if (animationTime == 0)
            CanvasGroup.Alpha = 1;
        else
            CanvasGroup.TweenAlpha(1, animationTime).Delayed(delay).InRealTime();
    }

    public virtual void Hide(float animationTime, float delay)
    {
        CanvasGroup.StopTweens();
        if (animationTime == 0)
        {
            CanvasGroup.Alpha = 0;
            RootContent.SetActive(false);
            return;
        }
        CanvasGroup.TweenAlpha(0, animationTime).Delayed(delay).InRealTime().Then(() => RootContent.SetActive(false));
    }

    /// <summary>The tab is about to be seen: it became current, or the window opens on it.</summary>
    public virtual void WillShow() { }

    public virtual void WasHide() { }

    /// <summary>The friend whose conversation the tab shows; none for a tab that shows no one conversation.</summary>
    public virtual string? ConversationPartnerId => null;

    /// <summary>A tab that shows one friend's conversation takes that friend here before it is shown.</summary>
    public virtual void SetConversation(string playerId, string playerName) { }

    public virtual void SetView(ViewType viewType, bool instant)
    {
        var previous = m_currView;
        m_currViewType = viewType;
        m_currView = viewType switch
        {
            ViewType.Content => m_contentView,
            ViewType.Message => m_messageView,
            ViewType.Loader => m_loadingView,
            _ => m_currView,
        };
        var current = m_currView;
        previous?.StopTweens();
        current?.StopTweens();
        current?.SceneObject.SetActive(true);

        if (instant)
        {
            if (previous is not null && previous != current)
            {
                previous.SceneObject.SetActive(false);
                previous.Alpha = 0;
            }
            current?.Alpha = 1;
            return;
        }

        if (previous is not null && previous != current)
        {
            previous
                .TweenAlpha(0, Pace.Speed(VIEW_FADE_SPEED))
                .InRealTime()
                .Then(() =>
                {
                    previous.SceneObject.SetActive(false);
                    current?.TweenAlpha(1, Pace.Speed(VIEW_FADE_SPEED)).InRealTime();
                });
        }
        else if (current is not null && (previous is null || current.Alpha < NEARLY_OPAQUE))
            current.TweenAlpha(1, Pace.Speed(VIEW_FADE_SPEED)).InRealTime();
    }

    /// <summary>Puts the message view's text to that key, and shows its reload button or not.</summary>
    public void SetMessage(string localizedKey, bool isShowReloadButton)
    {
        m_messageLocalizedText?.Key = localizedKey;
        m_messageReloadButton?.SceneObject.SetActive(isShowReloadButton);
    }

    protected override void OnWake()
    {
        m_messageLocalizedText = m_messageView?.SceneObject.GetBelow<LocalisedText>(includeInactive: true);
        m_messageReloadButton = m_messageView?.SceneObject.GetBelow<Button>(includeInactive: true);
        m_socialWindowController = SceneObject.GetAbove<UISocialWindowController>();
    }

    protected override void OnStart() => InitViews();

    protected void InitViews()
    {
        foreach (var view in (CanvasGroup?[])[m_loadingView, m_messageView, m_contentView])
        {
            if (view is null)
                continue;
            view.SceneObject.SetActive(false);
            view.Alpha = 0;
        }
    }
}
