/// <summary>
/// The banner with the name of the player whose turn starts, which slides in over the last one; online it also shows
/// that player's level.
/// </summary>
public sealed class UIPlayerNameInPlayView : Behaviour
{
    /// <summary>
    /// Used twice in a row online: the name waits 0.5 s after the turn starts, then the badge waits
    /// another 0.5 s. The badge so starts to move about 1 s into the turn and arrives about 1 s
    /// later.
    /// </summary>
    private const float SHOW_DELAY = 0.5f;
    private const float MOVE_SECONDS = 1;
    private const float FADE_SECONDS = 1;
    private const float OLD_TEXT_FADE_SECONDS = 0.5f;
    private const float START_OFFSET_SHARE = 1.1f;
    private const float BACKGROUND_RAISE = 10;
    private const float BACKGROUND_END_PADDING = 80;
    private const float SHORTEST_TEXT = 100;
    private const float TRANSPARENT = 0.0001f;

    public Vector2 m_posWhenLocalGameMode;
    public Vector2 m_posWhenMultiplayerMode;
    public required Image m_backgroundImage;
    public UIPlayerLevelView[] m_levelViews = [];

    /// <summary>Three like texts; the first is the source, whose width and colour the others share.</summary>
    public required Text[] m_textPool;

    private Color m_backgroundColor;
    private Text? m_currText;
    private float m_textWidth;
    private Color m_finalTextColor;
    /// <summary>
    /// True only while a name waits for its delay, not for the length of a match.
    /// </summary>
    private bool m_isStarted;
    private float m_currTime;
    private float m_delay;
    private string m_strText = "";
    private Vector2 m_textStartPosition;
    private Color m_startColor;
    private UIPlayerLevelView? m_currLevelView;

    private RectTransform Background => m_backgroundImage.RectTransform;

    public static bool IsMultiplayerGame => GameManager.Instance.IsMultiplayerGame;

    public Vector2 PlayerNamePosition => IsMultiplayerGame ? m_posWhenMultiplayerMode : m_posWhenLocalGameMode;

    public Vector2 BackgroundPosition => new(0, PlayerNamePosition.Y + BACKGROUND_RAISE);

    public Vector2 LevelTargetPosition => BackgroundPosition;

    /// <summary>
    /// Just over one badge width left of zero: a width of 200 gives x = -220. Without any level
    /// view the width counts as 0.
    /// </summary>
    public Vector2 LevelStartPosition =>
        new((m_levelViews.FirstOrDefault()?.Width ?? 0) * -START_OFFSET_SHARE, BackgroundPosition.Y);

    protected override void OnWake()
    {
        GameManager.OnGameStarted += OnGameStarted;
        GameManager.OnEndGame += OnEndGame;
        GameManager.OnPlayerTurnStarted += OnPlayerTurnStarted;

        m_backgroundColor = m_backgroundImage.Color;
        // Read once from the first text. The width sets both how far left a name starts and the
        // upper limit of the background's text share.
        m_textWidth = m_textPool[0].RectTransform.SizeDelta.X;
        m_finalTextColor = m_textPool[0].Color;
        foreach (var text in m_textPool)
            text.SceneObject.SetActive(false);
        m_backgroundImage.Color = m_backgroundColor with { A = 0 };
    }

    /// <summary>
    /// Mirrors the subscriptions of OnWake; without it GameManager's events would go on calling a
    /// destroyed banner.
    /// </summary>
    protected override void OnDestroy()
    {
        GameManager.OnGameStarted -= OnGameStarted;
        GameManager.OnEndGame -= OnEndGame;
        GameManager.OnPlayerTurnStarted -= OnPlayerTurnStarted;
    }

    protected override void OnUpdate()
    {
        if (!m_isStarted)
            return;

        m_currTime += Clock.DeltaTime;
        if (m_currTime >= m_delay)
        {
            // Cleared before the call, so each turn start shows its name once.
            m_isStarted = false;
            ShowPlayerName(m_strText, m_textStartPosition, m_startColor);
        }
    }

    /// <summary>
    /// Quick at first and slow at the end: 0 gives 0, 0.5 gives about 0.87 and 1 gives 1.
    /// </summary>
    private static float OutCirc(float time) => MathF.Sqrt(1 - (1 - time) * (1 - time));

    /// <summary>
    /// Returns the banner to its empty state: no name waiting, all texts and badges inactive and so
    /// free to be picked, and the background transparent, which makes the next name fade it in
    /// again.
    /// </summary>
    private void OnGameStarted()
    {
        m_isStarted = false;
        foreach (var text in m_textPool)
        {
            text.SceneObject.SetActive(false);
            text.RectTransform.StopTweens();
        }
        m_currText = null;
        m_currLevelView = null;
        foreach (var view in m_levelViews)
            view.Hide();

        Background.StopTweens();
        m_backgroundImage.StopTweens();
        Background.AnchoredPosition = BackgroundPosition;
        m_backgroundImage.Color = m_backgroundColor with { A = 0 };
    }

    /// <summary>
    /// Cancels only a name that is still waiting; one already on screen stays until the next match
    /// starts.
    /// </summary>
    private void OnEndGame() => m_isStarted = false;

    // A later turn before the delay has passed replaces the name that was waiting.
    private void OnPlayerTurnStarted(WobbixPlayer player)
    {
        m_isStarted = true;
        m_currTime = 0;
        m_delay = SHOW_DELAY;
        m_strText = player.m_name;
        // With a target x of 100 and a text width of 300, the name starts at 100 - 330 = -230.
        m_textStartPosition = new Vector2(
            PlayerNamePosition.X - START_OFFSET_SHARE * m_textWidth,
            PlayerNamePosition.Y
        );
        m_startColor = Color.White with { A = 0 };
    }

    /// <summary>
    /// Takes an inactive text from the pool for the new name while the old one fades. If all are
    /// still active, it returns with nothing changed, badge and background included.
    /// </summary>
    private void ShowPlayerName(string name, Vector2 startPosition, Color startColor)
    {
        if (m_textPool.FirstOrDefault(text => !text.SceneObject.IsActiveSelf) is not { } text)
            return;

        text.RectTransform.AnchoredPosition = startPosition;
        if (m_currText is { } old)
        {
            old.StopTweens();
            // Going inactive is what gives the old text back to the pool, so it can't be reused
            // until its fade has finished.
            old.TweenColor(old.Color with { A = 0 }, OLD_TEXT_FADE_SECONDS)
                .Then(() => old.SceneObject.SetActive(false));
        }

        m_currText = text;
        text.RectTransform.StopTweens();
        text.RectTransform.TweenAnchoredPosition(PlayerNamePosition, MOVE_SECONDS).Eased(OutCirc);
        text.Value = name;
        text.Color = startColor;
        text.StopTweens();
        text.TweenColor(m_finalTextColor, FADE_SECONDS);
        text.SceneObject.SetActive(true);

        if (IsMultiplayerGame)
            ShowLevel();

        // Read after the new name is set, as the preferred width depends on it. With x = 40 and a
        // text width of 300, a name 60 wide counts as 100 and gives 220, and one 500 wide counts
        // as 300 and gives 420. The text width must be at least 100, or Math.Clamp throws.
        float width =
            PlayerNamePosition.X + BACKGROUND_END_PADDING + Math.Clamp(text.PreferredWidth, SHORTEST_TEXT, m_textWidth);
        Background.StopTweens();
        Background.TweenSizeDelta(Background.SizeDelta with { X = width }, MOVE_SECONDS);
        // Only an invisible background fades in; under later names it is already visible and just
        // changes its width.
        if (m_backgroundImage.Color.A <= TRANSPARENT)
            m_backgroundImage.TweenColor(m_backgroundColor, FADE_SECONDS);
    }

    private void ShowLevel()
    {
        // The outgoing badge stays active during its fade, so the search below picks a different
        // one. If none is free, no level is shown for this turn.
        m_currLevelView?.PlayHide(MOVE_SECONDS);
        m_currLevelView = m_levelViews.FirstOrDefault(view => !view.SceneObject.IsActiveSelf);
        if (m_currLevelView is null || PlayerManager.Instance.CurrPlayer is not { } player)
            return;

        // Clears tweens left on the badge, since PlayShow starts new ones without stopping any.
        m_currLevelView.Hide();
        m_currLevelView.PlayShow(
            player.Level,
            LevelStartPosition,
            LevelTargetPosition,
            MOVE_SECONDS,
            SHOW_DELAY,
            player.HasPremiumAccount
        );
    }
}
