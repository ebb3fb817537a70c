namespace Plankrise.Content;

/// <summary>
/// The name of the game, "LogoText", above its mirror image, "LogoReflection". Each has an <see cref="Animator"/>
/// whose clip "LogoShow" bounces it in and then lets it breathe ("LogoIdle"); at rest it stands as drawn.
/// </summary>
public static class Logo
{
    public const string SHOW_CLIP = "LogoShow";
    public const string IDLE_CLIP = "LogoIdle";

    private const float SHOW_SECONDS = 1.2f;
    private const float IDLE_SECONDS = 3.6f;
    private const float DROP = 220;
    private const float START_SCALE = 0.35f;
    private const float WOBBLE_DEGREES = 7;
    private const float SPRING_DAMPING = 5.5f;
    private const float SPRING_TURNS = 2.1f;
    private const float IDLE_SWELL = 0.012f;
    private const float REFLECTION_GAP = 34;

    private static Sprite WordSprite => field ??= new Sprite("Logo", LogoArt.WIDTH, LogoArt.HEIGHT, LogoArt.PaintWord);

    private static Sprite ReflectionSprite =>
        field ??= new Sprite("Logo Reflection", LogoArt.WIDTH, LogoArt.REFLECTION_HEIGHT, LogoArt.PaintReflection);

    /// <summary>The logo at its natural size; scale the root to make it smaller.</summary>
    public static SceneObject Create(string name = "Logo")
    {
        // The word stands on its foot, so that it lands on it; the mirror image hangs from its head, which meets the foot.
        var word = Picture("LogoText", WordSprite, Anchor.Top, Anchor.Bottom, LogoArt.HEIGHT);
        var reflection = Picture(
            "LogoReflection",
            ReflectionSprite,
            Anchor.Bottom,
            Anchor.Top,
            LogoArt.REFLECTION_HEIGHT
        );
        word.Add(Animate(word, isReflection: false));
        reflection.Add(Animate(reflection, isReflection: true));
        return new SceneObject(
            name,
            RectTransform.Sized(LogoArt.WIDTH, LogoArt.HEIGHT + LogoArt.REFLECTION_HEIGHT - REFLECTION_GAP)
        )
        {
            Components =
            [
                new LayoutElement
                {
                    PreferredWidth = LogoArt.WIDTH,
                    PreferredHeight = LogoArt.HEIGHT + LogoArt.REFLECTION_HEIGHT - REFLECTION_GAP,
                },
            ],
            Children = [reflection, word],
        };
    }

    /// <summary>A band along the top or bottom edge of the logo, whose pivot is at its other edge.</summary>
    private static SceneObject Picture(string name, Sprite sprite, Vector2 edge, Vector2 pivot, float height) =>
        new(
            name,
            new RectTransform
            {
                AnchorMin = new Vector2(0, edge.Y),
                AnchorMax = new Vector2(1, edge.Y),
                Pivot = pivot,
                AnchoredPosition = new Vector2(0, (pivot.Y - edge.Y) * height),
                SizeDelta = new Vector2(0, height),
            }
        )
        {
            Components = [new Image { Sprite = sprite, IsRaycastTarget = false }],
        };

    private static Animator Animate(SceneObject picture, bool isReflection)
    {
        var rect = picture.RectTransform;
        var image = picture.Require<Image>();
        var rest = rect.AnchoredPosition;
        float mirror = isReflection ? -1 : 1;

        void Show(float time)
        {
            float spring = Spring(time);
            float scale = float.Lerp(START_SCALE, 1, 1 - spring);
            float presence = Maths.Clamp01(isReflection ? (time - 0.3f) / 0.45f : time / 0.18f);
            image.Color = Color.White with { A = presence };
            rect.LocalScale = new Vector3(scale, scale, 1);
            rect.AnchoredPosition = rest + new Vector2(0, mirror * DROP * spring);
            float wobble = WOBBLE_DEGREES * (1 - time) * MathF.Sin(time * MathF.PI * 2 * SPRING_TURNS);
            rect.LocalRotation = Quaternion.Euler(0, 0, mirror * wobble);
        }

        void Idle(float time)
        {
            float swell = 1 + IDLE_SWELL * MathF.Sin(time * MathF.PI * 2);
            image.Color = Color.White;
            rect.LocalScale = new Vector3(swell, swell, 1);
            rect.AnchoredPosition = rest;
            rect.LocalRotation = Quaternion.Identity;
        }

        return new Animator
        {
            Clips =
            [
                new AnimationClip(SHOW_CLIP, SHOW_SECONDS, Show) { Next = IDLE_CLIP },
                new AnimationClip(IDLE_CLIP, IDLE_SECONDS, Idle) { Loops = true },
            ],
        };
    }

    /// <summary>How far a sprung thing still is from rest: 1 at the start, swinging past 0, and 0 at the end.</summary>
    private static float Spring(float time) =>
        MathF.Exp(-SPRING_DAMPING * time) * MathF.Cos(time * MathF.PI * 2 * SPRING_TURNS * 0.5f) * (1 - time);
}
