/// <summary>One emoji floating up from a player's side of the screen, and fading away.</summary>
public sealed class UIEmojiView : GameObjectBase
{
    private const float DURATION = 3;
    private const float RISE = 500;
    private const float DRIFT_SECONDS = 0.5f;
    private const int DRIFT_LEAST = 10;
    private const int DRIFT_MOST = 20;
    /// <summary>
    /// The shares are parts of the 3 seconds: fade-in lasts 1.35 s and the pop 0.75 s. The fade-out
    /// waits 1.2 s after the pop, so it runs from 1.95 s to 2.85 s, after the fade-in is over.
    /// </summary>
    private const float FADE_IN_SHARE = 0.45f;
    private const float POP_SHARE = 0.25f;
    private const float POP_START_SCALE = 0.2f;
    private const float FADE_OUT_SHARE = 0.3f;
    private const float FADE_OUT_DELAY_SHARE = 0.4f;

    private Image? m_image;
    private Sprite? m_currSprite;

    public Sprite? CurrSprite
    {
        get => m_currSprite;
        set
        {
            m_currSprite = value;
            Picture?.Sprite = value;
        }
    }

    public Vector2 Size
    {
        set => RectTransform.SizeDelta = value;
    }

    /// <summary>"" when none is shown.</summary>
    public string SpriteName => m_currSprite?.Name ?? "";

    private Image? Picture => m_image ??= SceneObject.GetBelow<Image>(includeInactive: true);

    /// <summary>
    /// Fast at first, then slow: at half the time it gives 1 - 0.5^4 = 0.9375, so about 469 of the
    /// 500 units are already climbed.
    /// </summary>
    private static Easing OutQuart => static time => 1 - MathF.Pow(1 - time, 4);

    /// <summary>Rises, drifts away from its side, pops in and fades out, then switches itself off.</summary>
    public void StartShowAnimation(EmojiManager.Side side)
    {
        var rect = RectTransform;
        // The path is measured from here, so the caller must place the view first, as CreateEmoji
        // does.
        var start = rect.AnchoredPosition;
        this.TweenProgress(
                DURATION,
                progress => rect.AnchoredPosition = rect.AnchoredPosition with { Y = start.Y + RISE * progress }
            )
            .Eased(OutQuart)
            .InRealTime();

        // The sign sends a left emoji towards greater X and a right one towards smaller X. Drift
        // writes only X and the rise only Y, so both can run at once.
        float drift = Rng.Range(DRIFT_LEAST, DRIFT_MOST) * (side == EmojiManager.Side.Left ? 1 : -1);
        this.TweenProgress(
                DRIFT_SECONDS,
                progress => rect.AnchoredPosition = rect.AnchoredPosition with { X = start.X + drift * progress }
            )
            .Eased(Ease.OutSine)
            .InRealTime();

        if (Picture is { } image)
        {
            // A view used before comes back with the zero alpha of its last fade-out, so the
            // target alpha is set to 1 and only the tint is kept.
            var colour = image.Color;
            image.Color = colour with { A = 0 };
            image.TweenColor(colour with { A = 1 }, DURATION * FADE_IN_SHARE).InRealTime();
        }

        rect.LocalScale = new Vector3(POP_START_SCALE, POP_START_SCALE, 0);
        this.TweenProgress(
                DURATION * POP_SHARE,
                progress =>
                {
                    float scale = float.Lerp(POP_START_SCALE, 1, progress);
                    rect.LocalScale = new Vector3(scale, scale, 0);
                }
            )
            .Eased(Ease.OutSine)
            .InRealTime()
            .Then(FadeOut);
    }

    protected override void OnDisable()
    {
        // Switching off at 2.85 s cuts the rise short. The image's colour tweens were started on
        // the image, so they are stopped separately; a leftover one would disturb the next
        // showing.
        this.StopTweens();
        Picture?.StopTweens();
    }

    private void FadeOut()
    {
        if (Picture is not { } image)
            return;
        image
            .TweenColor(image.Color with { A = 0 }, DURATION * FADE_OUT_SHARE)
            .Delayed(DURATION * FADE_OUT_DELAY_SHARE)
            .InRealTime()
            .Then(() => SceneObject.SetActive(false));
    }
}
