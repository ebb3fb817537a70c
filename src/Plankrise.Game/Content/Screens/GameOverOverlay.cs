/*
 * Builds the scene tree shown when a match ends and returns the parts that the play state fills
 * and switches. Create makes both titles, the name line and the two views, then hangs them under
 * one layer whose shade and content are separate elements with the same name. Title gives a
 * headline an Animator whose entrance clip leads into a looping idle clip. WinShow, LossShow and
 * Idle supply those clips as closures over the title's RectTransform. An entrance has to end in
 * the pose where the idle begins, or the title jumps at the change.
 */
namespace Plankrise.Content;

/// <summary>
/// The element "GameOver": the result title, a bouncing gold one with confetti for a win and a heavy, sagging one for
/// a loss, the name line under it, and the game-over views with the ways on and the survey offer.
/// </summary>
public static class GameOverOverlay
{
    /// <summary>Where a title rests once it has come in.</summary>
    public const string IDLE_CLIP = "GameOverTextIdle";

    private const float TITLE_HEIGHT = 280;
    /// <summary>
    /// Height above the middle of the layer. The loss and idle clips use it again as their rest
    /// position, so a change here moves the layout and the animation together.
    /// </summary>
    private const float TITLE_RAISE = 300;
    private const float NAME_RAISE = 110;
    private const float NAME_HEIGHT = 120;
    /// <summary>
    /// Two of these and one SpaceM gap make up the width of the button row, and the survey offer
    /// above is given the same total width.
    /// </summary>
    private const float BUTTON_WIDTH = 460;

    /// <summary>The survey offer stands over the ways on, apart from the view's other parts.</summary>
    private const float SURVEY_RAISE = Theme.BannerClearance + Theme.ButtonHeight + Theme.SpaceL;
    private const float IDLE_SECONDS = 2.8f;

    // How the titles come in.
    private const float WIN_SECONDS = 1.1f;
    private const float WIN_START_SCALE = 0.2f;
    private const float WIN_WOBBLE_DEGREES = 8;
    private const float WIN_SWELL = 0.03f;
    private const float LOSS_SECONDS = 1.3f;
    private const float LOSS_DROP = 420;
    private const float LOSS_TILT_DEGREES = -4;
    private const float LOSS_SAG = 10;
    private const float NAME_SECONDS = 0.7f;
    /// <summary>
    /// A share of the name clip, not seconds: 0.35 of 0.7 seconds keeps the name invisible for
    /// about a quarter of a second, while the title is already coming in.
    /// </summary>
    private const float NAME_DELAY_SHARE = 0.35f;
    private const float NAME_RISE = 60;

    // The effects around the titles, in canvas units and seconds.
    private const float CONFETTI_SPREAD = 300;
    private const float CONFETTI_RATE = 45;
    private const float CONFETTI_SECONDS = 1.4f;
    private const float CONFETTI_LIFETIME = 2.2f;
    private const float CONFETTI_SIZE = 84;
    private const float CONFETTI_RISE = 260;
    private const float CONFETTI_SCATTER = 220;
    private const float CONFETTI_GRAVITY = 520;
    private const float CONFETTI_SPIN = 300;
    private const float DUST_RATE = 6;
    private const float DUST_SIZE = 16;
    private const float DUST_GRAVITY = 60;
    private const float DUST_SCATTER = 30;

    private static Color WinColor => Theme.Gold;

    private static Color WinEdge => Theme.LogoEdge;

    private static Color LossColor => Color.Hex(0xD9C6BE);

    private static Color LossEdge => Color.Hex(0x4A2C2A);

    /// <summary>
    /// The returned record points into the tree built here, so filling a Text or switching a view
    /// through it changes what stands under the layer.
    /// </summary>
    public static GameOver Create()
    {
        // The name "WinTitle" is more than a label: Title compares against it to choose the clip
        // length and the kind of idling. Renaming it here alone would give the win title the loss
        // timing and motion.
        var win = Title(
            "WinTitle",
            WinColor,
            WinEdge,
            WinShow,
            Confetti("Confetti", Theme.Gold, 0),
            Confetti("Streamers", Theme.Primary, 0.25f)
        );
        var loss = Title("LossTitle", LossColor, LossEdge, LossShow, Dust());
        var name = NameLine();
        // Made before the view because it is needed twice: its object becomes a child of the local
        // view, and the component itself goes to the controller on the layer.
        var localSurvey = SurveyOfferButton.Create(2 * BUTTON_WIDTH + Theme.SpaceM, SURVEY_RAISE);
        var local = new SceneObject("LocalGameOverView", RectTransform.Fill())
        {
            Components = [new UILocalGameOverView()],
            Children =
            [
                localSurvey.SceneObject,
                new SceneObject(
                    "Buttons",
                    RectTransform.At(
                        Anchor.Bottom,
                        0,
                        Theme.BannerClearance,
                        2 * BUTTON_WIDTH + Theme.SpaceM,
                        Theme.ButtonHeight
                    )
                )
                {
                    Components = [new Row { Spacing = Theme.SpaceM }],
                    Children =
                    [
                        Buttons.Primary("RestartButton", "playRestart", "arrow-counter-clockwise", BUTTON_WIDTH),
                        Buttons.Secondary("QuitButton", "playQuit", "sign-out", BUTTON_WIDTH),
                    ],
                },
            ],
        };

        // The controller below expects exactly one UISurveyButton in this view. Single throws
        // while the screen is being built if there is none or more than one, and inactive objects
        // are searched too.
        var online = PlayOnlineGameOver.Create();
        var root = new SceneObject("GameOver Layer", RectTransform.Fill())
        {
            Components =
            [
                new Canvas { SortingOrder = PlayHud.OVERLAY_SORTING_ORDER },
                // On the layer, which stays active through the match, so that it hears the match begin.
                new UIExtraNoAdsController
                {
                    m_localModeSurveyButton = localSurvey,
                    m_onlineModeSurveyButton = online.GetAllBelow<UISurveyButton>(includeInactive: true).Single(),
                },
            ],
            Children =
            [
                new SceneObject("GameOverShade", RectTransform.Fill())
                {
                    // The white base colour leaves the gradient's own colours to show: Theme.Dim
                    // at one end and the same colour at an alpha of 0.2 at the other.
                    Components =
                    [
                        new Image { Color = Color.White, Gradient = (Theme.Dim, Theme.Dim with { A = 0.2f }) },
                        Element(Theme.DimIn),
                    ],
                },
                new SceneObject("GameOverContent", RectTransform.Fill())
                {
                    Components = [Element(Theme.ScreenIn)],
                    Children = [win, loss, name, local, online],
                },
            ],
        };
        return new GameOver(root, win.Require<Text>(), loss.Require<Text>(), name.Require<Text>(), local, online);
    }

    /// <summary>The overlay and the parts that the play state fills and switches.</summary>
    public sealed record GameOver(
        SceneObject View,
        Text WinTitle,
        Text LossTitle,
        Text PlayerName,
        SceneObject LocalView,
        SceneObject MultiplayerView
    );

    /// <summary>
    /// Used for both the shade and the content, which differ only in their transition. The shared
    /// name and category let the two be addressed as one element, and StartsHidden keeps them out
    /// of sight until then.
    /// </summary>
    private static UIElement Element(Transition transition) =>
        new()
        {
            Name = PlayState.GAME_OVER_ELEMENT_NAME,
            Category = UIController.UI_CATEGORY_NAME,
            StartsHidden = true,
            In = transition,
        };

    /// <summary>
    /// Builds one headline with its effects as children, so they move, turn and scale with it. The
    /// show function is called once, here, to make the closure that then runs for each frame of the
    /// entrance.
    /// </summary>
    private static SceneObject Title(
        string name,
        Color color,
        Color edge,
        Func<SceneObject, Action<float>> show,
        params SceneObject[] effects
    )
    {
        var text = Labels.Styled(Theme.DisplaySize, FontWeight.Black, color);
        // With this lower bound a long translated title can shrink from DisplaySize towards
        // TitleSize to fit the width.
        text.MinFontSize = Theme.TitleSize;
        text.Outline = new Outline(edge, 10);
        text.Shadow = new Shadow(Color.Hex(0x1C1511, 0.45f), Drop: 12, Blur: 18);
        // The anchors span the full width at half height. SizeDelta therefore takes SpaceXL off
        // each side horizontally, while vertically it is the plain height of 280.
        var title = new SceneObject(
            name,
            new RectTransform
            {
                AnchorMin = new Vector2(0, 0.5f),
                AnchorMax = new Vector2(1, 0.5f),
                AnchoredPosition = new Vector2(0, TITLE_RAISE),
                SizeDelta = new Vector2(-2 * Theme.SpaceXL, TITLE_HEIGHT),
            }
        )
        {
            Components = [text],
            Children = effects,
        };
        // Added after the object exists because the clips need it: show and Idle fetch its
        // RectTransform, and the show functions also require the Text that was set in Components.
        title.Add(
            new Animator
            {
                Clips =
                [
                    new AnimationClip(
                        PlayState.GAME_OVER_TEXT_SHOW,
                        name == "WinTitle" ? WIN_SECONDS : LOSS_SECONDS,
                        show(title)
                    )
                    {
                        // Hands over to the looping clip when the entrance ends, so the caller
                        // only has to start the show clip.
                        Next = IDLE_CLIP,
                    },
                    new AnimationClip(IDLE_CLIP, IDLE_SECONDS, Idle(title, name == "WinTitle")) { Loops = true },
                ],
            }
        );
        return title;
    }

    /// <summary>Springs up from small, overshoots, wobbles and settles, while confetti falls.</summary>
    private static Action<float> WinShow(SceneObject title)
    {
        var rect = title.RectTransform;
        var text = title.Require<Text>();
        return time =>
        {
            // A damped swing over the clip's time from 0 to 1. It is 1 at the start, first crosses
            // zero near 0.16, and is about -0.14 at 0.31. The factor (1 - time) forces it to
            // exactly 0 at the end, which the decay alone would not do.
            float spring = MathF.Exp(-5 * time) * MathF.Cos(time * MathF.PI * 3.2f) * (1 - time);
            // Lerp does not clamp, and the overshoot depends on that: a spring of 1 gives a scale
            // of 0.2, -0.14 gives about 1.12, and 0 gives 1, where the idle swell starts.
            float scale = float.Lerp(WIN_START_SCALE, 1, 1 - spring);
            rect.LocalScale = new Vector3(scale, scale, 1);
            rect.LocalRotation = Quaternion.Euler(0, 0, WIN_WOBBLE_DEGREES * spring);
            // Fully opaque after a fifth of the clip, about 0.22 seconds, so most of the wobble is
            // seen at full strength.
            text.Color = WinColor with { A = Maths.Clamp01(time * 5) };
        };
    }

    /// <summary>Falls in heavily, lands with one dull bounce, and is left hanging askew.</summary>
    private static Action<float> LossShow(SceneObject title)
    {
        var rect = title.RectTransform;
        var text = title.Require<Text>();
        var rest = new Vector2(0, TITLE_RAISE);
        return time =>
        {
            // The fall takes the first 0.45 of the clip, about 0.59 of its 1.3 seconds, and stays
            // at 1 afterwards so that drop remains 0.
            float fall = Maths.Clamp01(time / 0.45f);
            // Squaring makes the title gain speed as it falls: halfway through the fall it has
            // covered a quarter of the 420 units and is still 315 above its landing place.
            float drop = (1 - fall * fall) * LOSS_DROP;
            // Half a sine wave over the remaining 0.55, damped by (1 - time). Midway, at 0.725, it
            // lifts the title by 40 * 0.275 = 11 units, and it is back to 0 at the end.
            float bounce = time > 0.45f ? MathF.Sin((time - 0.45f) / 0.55f * MathF.PI) * 40 * (1 - time) : 0;
            // At the end drop and bounce are 0 and the sag is 10, which leaves the title at 290.
            // Idle starts from the same height.
            rect.AnchoredPosition = rest + new Vector2(0, drop + bounce - LOSS_SAG * Maths.Clamp01(time));
            // The tilt starts at 0.4, just before the landing, and is complete at 0.9. Idle leaves
            // the rotation alone, so the title keeps its -4 degrees.
            rect.LocalRotation = Quaternion.Euler(
                0,
                0,
                LOSS_TILT_DEGREES * Ease.OutCubic(Maths.Clamp01((time - 0.4f) * 2))
            );
            rect.LocalScale = Vector3.One;
            // The colour goes from white to LossColor over the first two thirds, while the alpha
            // is already full after a quarter.
            text.Color = Color.Lerp(Color.White, LossColor, Maths.Clamp01(time * 1.5f)) with
            {
                A = Maths.Clamp01(time * 4),
            };
        };
    }

    /// <summary>
    /// Both kinds start from a wave of 0 and return to it after one period, so the loop has no seam
    /// and the first frame matches the end of the entrance.
    /// </summary>
    private static Action<float> Idle(SceneObject title, bool isWin)
    {
        var rect = title.RectTransform;
        var rest = new Vector2(0, TITLE_RAISE);
        return time =>
        {
            float wave = MathF.Sin(time * MathF.PI * 2);
            if (isWin)
            {
                // The scale moves between 0.97 and 1.03, while position and rotation stay as the
                // entrance left them.
                float swell = 1 + WIN_SWELL * wave;
                rect.LocalScale = new Vector3(swell, swell, 1);
            }
            else
                rect.AnchoredPosition = rest + new Vector2(0, -LOSS_SAG - 4 * wave);
        };
    }

    /// <summary>A burst of stars that rise around the title and rain down.</summary>
    private static SceneObject Confetti(string name, Color color, float delay) =>
        new(name, RectTransform.Fill(new Insets(-CONFETTI_SPREAD, -CONFETTI_SPREAD / 2, -CONFETTI_SPREAD, 0)))
        {
            // The negative insets stretch the emitting area beyond the title's own rectangle.
            Components =
            [
                new UIParticles
                {
                    // A positive delay selects the other sprite and also adds to the Duration
                    // below: with 0.25 the emitter runs for 1.4 + 0.25 = 1.65 seconds.
                    Sprite = Icons.Solid(delay > 0 ? "sparkle" : "star"),
                    Color = color,
                    Rate = CONFETTI_RATE,
                    Duration = CONFETTI_SECONDS + delay,
                    Lifetime = CONFETTI_LIFETIME,
                    Size = CONFETTI_SIZE,
                    Velocity = new Vector2(0, CONFETTI_RISE),
                    Scatter = CONFETTI_SCATTER,
                    Gravity = new Vector2(0, -CONFETTI_GRAVITY),
                    Spin = CONFETTI_SPIN,
                },
            ],
        };

    /// <summary>A few grey specks that drift down from the title, like dust off a fallen tower.</summary>
    private static SceneObject Dust() =>
        new("Dust", RectTransform.Fill(new Insets(0, 0, 0, -CONFETTI_SPREAD / 2)))
        {
            Components =
            [
                new UIParticles
                {
                    // No Velocity is set, unlike the confetti: Scatter and a weak downward pull of
                    // 60, against 520 there, account for the slow drift.
                    Color = LossColor with { A = 0.7f },
                    Rate = DUST_RATE,
                    Lifetime = CONFETTI_LIFETIME,
                    Size = DUST_SIZE,
                    Gravity = new Vector2(0, -DUST_GRAVITY),
                    Scatter = DUST_SCATTER,
                },
            ],
        };

    /// <summary>
    /// Built like a title, but with a single clip and no idle: the last frame of the entrance is
    /// where the name stays.
    /// </summary>
    private static SceneObject NameLine()
    {
        var text = Labels.Styled(Theme.TitleSize, FontWeight.Black, Theme.OnColour);
        text.MinFontSize = Theme.BodySize;
        text.Shadow = new Shadow(Color.Hex(0x1C1511, 0.5f), Drop: 6, Blur: 10);
        var line = new SceneObject(
            "PlayerName",
            new RectTransform
            {
                AnchorMin = new Vector2(0, 0.5f),
                AnchorMax = new Vector2(1, 0.5f),
                AnchoredPosition = new Vector2(0, NAME_RAISE),
                SizeDelta = new Vector2(-2 * Theme.SpaceXL, NAME_HEIGHT),
            }
        )
        {
            Components = [text],
        };
        var rect = line.RectTransform;
        line.Add(
            new Animator
            {
                Clips =
                [
                    new AnimationClip(
                        PlayState.GAME_OVER_PLAYER_NAME_SHOW,
                        NAME_SECONDS,
                        time =>
                        {
                            // Clamping holds this at 0 until 0.35 of the clip has passed, then the
                            // rest is stretched to 0 to 1. At 0.675, for example, the eased input
                            // is 0.5.
                            float shown = Ease.OutCubic(
                                Maths.Clamp01((time - NAME_DELAY_SHARE) / (1 - NAME_DELAY_SHARE))
                            );
                            // Rises from 50 to 110, the position given in the RectTransform above,
                            // and fades in by the same value.
                            rect.AnchoredPosition = new Vector2(0, NAME_RAISE - NAME_RISE * (1 - shown));
                            text.Color = Theme.OnColour with { A = shown };
                        }
                    ),
                ],
            }
        );
        return line;
    }
}
