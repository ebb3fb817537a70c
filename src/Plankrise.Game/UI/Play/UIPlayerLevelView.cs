/// <summary>A badge with a player's level, which fades and slides in beside the name banner of an online match.</summary>
public sealed class UIPlayerLevelView : Behaviour
{
    private const int THREE_DIGIT_LEVEL = 100;
    private const float FONT_SIZE = 50;
    private const float THREE_DIGIT_FONT_SIZE = 46;

    public required string m_standardBackgroundName;
    public required string m_premiumBackgroundName;

    /// <summary>The badge's backgrounds by their sprite names.</summary>
    public required IReadOnlyDictionary<string, Sprite> m_spriteAtlas;

    /// <summary>
    /// Filled in OnWake. The two background colour arrays run parallel to it: index i in each
    /// belongs to m_backgrounds[i].
    /// </summary>
    private Image[] m_backgrounds = [];
    private Text? m_levelText;
    private RectTransform? m_rectTrans;
    private Color m_sourceTextColor;
    private Color[] m_sourceBackgroundColors = [];
    /// <summary>
    /// The source colour with its alpha at 0, so a fade between the two changes opacity alone and
    /// leaves the hue as it was.
    /// </summary>
    private Color m_startTextColor;
    private Color[] m_startBackgroundColors = [];

    public float Width => SceneObject.RectTransform.SizeDelta.X;

    /// <summary>
    /// Puts the badge at its start state at once, then tweens text, backgrounds and position
    /// together after the delay. OnWake must have run, because the text, the rect and the stored
    /// colours come from there.
    /// </summary>
    public void PlayShow(
        int level,
        Vector2 startPosition,
        Vector2 targetPosition,
        float duration,
        float delay,
        bool isPremiumBackground
    )
    {
        SceneObject.SetActive(true);
        var rect = m_rectTrans!;
        var text = m_levelText!;
        rect.AnchoredPosition = startPosition;
        text.Color = m_startTextColor;
        text.Value = level.ToString(GameManager.CurrentCulture);
        text.FontSize = level < THREE_DIGIT_LEVEL ? FONT_SIZE : THREE_DIGIT_FONT_SIZE;
        text.TweenColor(m_sourceTextColor, duration).Delayed(delay);

        string wanted = isPremiumBackground ? m_premiumBackgroundName : m_standardBackgroundName;
        for (int i = 0; i < m_backgrounds.Length; i++)
        {
            var image = m_backgrounds[i];
            image.Color = m_startBackgroundColors[i];
            image.TweenColor(m_sourceBackgroundColors[i], duration).Delayed(delay);
            // The sprite is swapped only when it differs and the atlas holds the wanted one. An
            // unknown name keeps the old background, and an image without a sprite stays without.
            if (image.Sprite is { } sprite && sprite.Name != wanted && m_spriteAtlas.TryGetValue(wanted, out var found))
                image.Sprite = found;
        }
        rect.TweenAnchoredPosition(targetPosition, duration).Delayed(delay);
    }

    public void PlayHide(float duration)
    {
        var text = m_levelText!;
        text.TweenColor(m_startTextColor, duration);
        for (int i = 0; i < m_backgrounds.Length; i++)
        {
            m_backgrounds[i]
                .TweenColor(m_startBackgroundColors[i], duration)
                .Then(() =>
                {
                    // The badge's move may outlast this fade when hiding starts soon after
                    // showing, so it is stopped before the object goes inactive.
                    text.StopTweens();
                    m_rectTrans!.StopTweens();
                    SceneObject.SetActive(false);
                });
        }
    }

    /// <summary>
    /// Drops the badge at once, without a fade. It also works before OnWake, when the array is
    /// empty and both references are null.
    /// </summary>
    public void Hide()
    {
        foreach (var image in m_backgrounds)
            image.StopTweens();
        m_levelText?.StopTweens();
        m_rectTrans?.StopTweens();
        SceneObject.SetActive(false);
    }

    protected override void OnWake()
    {
        m_backgrounds = [.. SceneObject.GetAllBelow<Image>(includeInactive: true)];
        m_levelText = SceneObject.GetBelow<Text>(includeInactive: true);
        m_rectTrans = SceneObject.RectTransform;
        // The scene's colours are read here, before PlayShow overwrites them with transparent
        // ones; they are the targets of each later fade in.
        m_sourceTextColor = m_levelText!.Color;
        m_sourceBackgroundColors = [.. m_backgrounds.Select(image => image.Color)];
        m_startTextColor = m_sourceTextColor with { A = 0 };
        m_startBackgroundColors = [.. m_sourceBackgroundColors.Select(color => color with { A = 0 })];
    }
}
