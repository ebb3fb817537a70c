/// <summary>A popup that cross-fades between a loading view, a content view and a message view.</summary>
public class UILoadingContentPopup : UIPopup
{
    /// <summary>Of the height controller, in canvas units per second.</summary>
    private const float HEIGHT_SPEED = 200;

    public required CanvasGroup m_loadingView;
    public required CanvasGroup m_contentView;
    public required CanvasGroup m_messageView;

    /// <summary>In opacity units per second.</summary>
    public float m_transitionSpeed = 4;

    public required RectTransform m_heightController;

    private CanvasGroup? m_currView;
    private ContentState? m_nextViewContentState;

    public enum ContentState
    {
        None = 0,
        Loading = 1,
        DisplayingData = 2,
        DisplayingMessage = 3,
    }

    /// <summary>Changes only when the new view comes in.</summary>
    public ContentState CurrContentState { get; private set; }

    /// <summary>Fades the current view out, if it is visible, and then the view of that state in.</summary>
    public virtual void SetContentView(ContentState state)
    {
        if (m_currView is not { } view)
        {
            EnterView(state);
            return;
        }

        view.StopTweens();
        if (view.SceneObject.IsActive)
        {
            // A second call during the fade only replaces the view that is waiting to come in.
            m_nextViewContentState = state;
            view.TweenAlpha(0, Pace.Speed(m_transitionSpeed))
                .InRealTime()
                .Then(() =>
                {
                    view.SceneObject.SetActive(false);
                    view.BlocksRays = false;
                    var next = m_nextViewContentState ?? state;
                    m_nextViewContentState = null;
                    EnterView(next);
                });
        }
        else
        {
            view.Alpha = 0;
            view.BlocksRays = false;
            EnterView(state);
        }
    }

    /// <summary>Eases the height controller to that height, keeping its width.</summary>
    public void SetHeight(float height)
    {
        m_heightController.StopTweens();
        m_heightController
            .TweenSizeDelta(new Vector2(m_heightController.SizeDelta.X, height), Pace.Speed(HEIGHT_SPEED))
            .Eased(Ease.InOutSine)
            .InRealTime();
    }

    protected override void OnWake()
    {
        base.OnWake();
        foreach (var view in (CanvasGroup[])[m_loadingView, m_contentView, m_messageView])
        {
            view.Alpha = 0;
            view.BlocksRays = false;
        }
    }

    private void EnterView(ContentState state)
    {
        CurrContentState = state;
        m_currView = state switch
        {
            ContentState.Loading => m_loadingView,
            ContentState.DisplayingData => m_contentView,
            ContentState.DisplayingMessage => m_messageView,
            _ => null,
        };
        if (m_currView is not { } view)
            return;

        view.SceneObject.SetActive(true);
        view.BlocksRays = true;
        view.StopTweens();
        view.TweenAlpha(1, Pace.Speed(m_transitionSpeed)).InRealTime();
    }
}
