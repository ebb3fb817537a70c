/*
 * Keeps the observer badge in step with the room. Observers coming or going, and the switch into
 * an online match, lead to SetObserverCount, which writes the text and starts a fade in or out.
 * The showing and hiding methods share m_animState, which holds the state aimed at, not whether
 * the fade has finished. The events are static, so OnDestroy must release what OnWake subscribed,
 * or they would go on calling a destroyed panel.
 */
using Plankrise.Realtime;

/// <summary>The badge with the number of people who watch an online match; hidden while nobody does.</summary>
public sealed class UIObserverPanel : GameObjectBase
{
    private const string COUNT_TEXT_PATH = "Observer/ObserverCount";

    /// <summary>Alpha units a second.</summary>
    private const float FADE_SPEED = 2.5f;

    /// <summary>Carries a <see cref="CanvasGroup"/> and the count at "Observer/ObserverCount".</summary>
    public required SceneObject m_core;

    private AnimationState m_animState;

    public enum AnimationState
    {
        None = 0,
        Show = 1,
        Hide = 2,
    }

    public CanvasGroup CanvasGroup => field ??= m_core.Require<CanvasGroup>();

    public Text ObserverCountText =>
        field ??=
            m_core.Transform.Find(COUNT_TEXT_PATH)?.SceneObject.Get<Text>()
            ?? throw new InvalidOperationException($"{m_core} has no text at \"{COUNT_TEXT_PATH}\".");

    public void SetObserverCount(int count)
    {
        // The text becomes "1" rather than "0", so a badge that is fading out never reads zero.
        if (count == 0)
        {
            ObserverCountText.Value = "1";
            HideAnimation();
            return;
        }

        ObserverCountText.Value = count.ToString(GameManager.CurrentCulture);
        ShowAnimation();
    }

    public void Show()
    {
        m_core.SetActive(true);
        CanvasGroup.StopTweens();
        CanvasGroup.Alpha = 1;
        m_animState = AnimationState.Show;
    }

    public void Hide()
    {
        m_core.SetActive(false);
        CanvasGroup.StopTweens();
        CanvasGroup.Alpha = 0;
        m_animState = AnimationState.Hide;
    }

    public void ShowAnimation()
    {
        if (m_animState == AnimationState.Show)
            return;

        m_animState = AnimationState.Show;
        m_core.SetActive(true);
        // Stops a running fade-out, whose closing Hide would otherwise deactivate the badge again.
        CanvasGroup.StopTweens();
        // A full fade takes 1 / 2.5 = 0.4 seconds; one that starts at alpha 0.5 takes 0.2.
        CanvasGroup.TweenAlpha(1, Pace.Speed(FADE_SPEED)).InRealTime();
    }

    public void HideAnimation()
    {
        // Without this check, a call on a hidden badge would activate its object again.
        if (m_animState == AnimationState.Hide)
            return;

        m_animState = AnimationState.Hide;
        m_core.SetActive(true);
        CanvasGroup.StopTweens();
        CanvasGroup.TweenAlpha(0, Pace.Speed(FADE_SPEED)).InRealTime().Then(Hide);
    }

    protected override void OnWake()
    {
        NetworkManager.OnNetworkPlayerConnected += OnPlayerCameOrWent;
        NetworkManager.OnNetworkPlayerDisconnected += OnPlayerCameOrWent;
        StateMachine.OnChangedState += OnChangedState;
        ObserverCountText.Value = "1";
        // Replaces the initial None, so that the first ShowAnimation starts from alpha 0.
        Hide();
    }

    protected override void OnDestroy()
    {
        NetworkManager.OnNetworkPlayerConnected -= OnPlayerCameOrWent;
        NetworkManager.OnNetworkPlayerDisconnected -= OnPlayerCameOrWent;
        StateMachine.OnChangedState -= OnChangedState;
    }

    private void OnChangedState(IState? previous, IState current)
    {
        // The start state has no previous one, and the badge is left as it is.
        if (previous is null)
            return;

        if (current.m_stateType == StateType.Play)
        {
            if (GameManager.Instance.Mode == GameManager.GameMode.Online)
                SetObserverCount(NetworkManager.Instance.NumberOfObserversInRoom);
            else
                Hide();
        }
        else if (previous.m_stateType == StateType.Play)
            HideAnimation();
    }

    private void OnPlayerCameOrWent(RoomPlayer player)
    {
        if (NetworkManager.CheckPlayerIsObserver(player))
            SetObserverCount(NetworkManager.Instance.NumberOfObserversInRoom);
    }
}
