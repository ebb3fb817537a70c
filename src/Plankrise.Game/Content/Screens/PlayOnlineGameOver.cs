using System.Globalization;

namespace Plankrise.Content;

/// <summary>
/// The game-over view of an online match: the experience and gem badges, which pop in and count up to what the
/// backend granted, the line that stands in their place while the payment waits, the survey offer over them, and the
/// way back to the pre-game screen.
/// </summary>
public static class PlayOnlineGameOver
{
    private const float BUTTON_WIDTH = 460;
    private const float REWARDS_RAISE = 330;
    private const float REWARD_VALUE_WIDTH = 150;
    private const float REWARDS_HEIGHT = 120;
    private const float REWARD_SECONDS = 1.2f;
    private const float REWARD_SCALE = 1.6f;

    /// <summary>The survey offer stands over the reward badges, apart from them.</summary>
    private const float SURVEY_RAISE = REWARDS_RAISE + REWARDS_HEIGHT + Theme.SpaceL;

    /// <summary>Of a reward's clip, the share in which the badge pops in; the count goes on after it.</summary>
    private const float POP_SHARE = 0.3f;

    private const float PENDING_ICON_SIZE = 56;
    private const float PENDING_SECONDS = 0.5f;
    private const float PENDING_START_SCALE = 0.85f;

    public static SceneObject Create()
    {
        var exp = Badges.Level("ExpReward");
        exp.Transform.Find("Progress")!.SceneObject.SetActive(false);
        var money = Badges.Gems("MoneyReward");
        var expValue = exp.Transform.Find("Value")!.SceneObject;

        // Room for "+" and a few digits; the level's own badge shows fewer.
        expValue.Require<LayoutElement>().PreferredWidth = REWARD_VALUE_WIDTH;
        var expText = expValue.Require<Text>();
        var moneyText = money.Transform.Find("Value")!.SceneObject.Require<Text>();

        // The clips read the view's numbers when they play, and the view is made after its animators.
        UIMultiplayerGameOverView view = null!;
        var expAnimator = RewardAnimator(exp, expText, UIMultiplayerGameOverView.SHOW_EXP_STATE, () => view.ExpReward);
        var moneyAnimator = RewardAnimator(
            money,
            moneyText,
            UIMultiplayerGameOverView.SHOW_MONEY_STATE,
            () => view.MoneyReward
        );
        view = new UIMultiplayerGameOverView
        {
            m_expAnimator = expAnimator,
            m_moneyAnimator = moneyAnimator,
            m_expCountText = expText,
            m_moneyCountText = moneyText,
            m_pendingLine = PendingLine(),
        };

        var rewards = new SceneObject(
            "Rewards",
            RectTransform.At(Anchor.Bottom, 0, REWARDS_RAISE, 2 * BUTTON_WIDTH, REWARDS_HEIGHT)
        )
        {
            Components = [new Row { Spacing = Theme.SpaceL }],
            Children = [exp, money, view.m_pendingLine],
        };
        var buttons = new SceneObject(
            "Buttons",
            RectTransform.At(Anchor.Bottom, 0, Theme.BannerClearance, BUTTON_WIDTH, Theme.ButtonHeight)
        )
        {
            Components = [new Row { Spacing = Theme.SpaceM }],
            Children = [Buttons.Primary("QuitButton", "playQuit", "sign-out", BUTTON_WIDTH)],
        };
        return new SceneObject("MultiplayerGameOverView", RectTransform.Fill())
        {
            IsActiveSelf = false,
            Components = [view],
            Children = [rewards, buttons, SurveyOfferButton.Create(2 * BUTTON_WIDTH, SURVEY_RAISE).SceneObject],
        };
    }

    /// <summary>
    /// A pill with a turning spinner and "the reward is on its way", in the badges' place while they wait. It is laid
    /// out by the badges' row, which is empty while it shows.
    /// </summary>
    private static SceneObject PendingLine()
    {
        var label = Labels.Label(
            "Label",
            "playRewardPending",
            Theme.BodySize,
            FontWeight.Bold,
            Theme.Ink,
            rect: RectTransform.Sized()
        );
        var group = new CanvasGroup { Alpha = 0 };
        var line = new SceneObject("RewardPending", RectTransform.Sized(0, Theme.BadgeHeight))
        {
            Components =
            [
                new Image
                {
                    Color = Theme.Card,
                    CornerRadius = Image.ROUND,
                    Border = new Outline(Theme.CardEdge, Theme.BorderWidth),
                    Shadow = Theme.CardShadow,
                },
                new Row { Padding = new Insets(Theme.SpaceL, 0, Theme.SpaceL, 0), Spacing = Theme.SpaceM },
                new ContentFitter { FitsWidth = true },
                new LayoutElement { PreferredHeight = Theme.BadgeHeight },
                group,
            ],
            Children = [StatusIcons.Spinner(PENDING_ICON_SIZE), label],
        };
        var rect = line.RectTransform;
        line.Add(
            new Animator
            {
                Clips =
                [
                    new AnimationClip(
                        UIMultiplayerGameOverView.SHOW_PENDING_STATE,
                        PENDING_SECONDS,
                        time =>
                        {
                            float shown = Ease.OutCubic(time);
                            group.Alpha = shown;
                            float scale = float.Lerp(PENDING_START_SCALE, 1, shown);
                            rect.LocalScale = new Vector3(scale, scale, 1);
                        }
                    ),
                ],
            }
        );
        line.SetActive(false);
        return line;
    }

    private static Animator RewardAnimator(SceneObject badge, Text value, string showState, Func<int> granted)
    {
        var group = new CanvasGroup { Alpha = 0 };
        badge.Add(group);
        var rect = badge.RectTransform;
        var animator = new Animator
        {
            Clips =
            [
                new AnimationClip(
                    UIMultiplayerGameOverView.HIDDEN_STATE,
                    0.01f,
                    _ =>
                    {
                        group.Alpha = 0;
                        rect.LocalScale = Vector3.One;
                    }
                ),
                new AnimationClip(
                    showState,
                    REWARD_SECONDS,
                    time =>
                    {
                        float pop = Maths.Clamp01(time / POP_SHARE);
                        float scale = float.Lerp(REWARD_SCALE, 1, Ease.OutCubic(pop));
                        rect.LocalScale = new Vector3(scale, scale, 1);
                        group.Alpha = pop;
                        int counted = (int)MathF.Round(granted() * Ease.OutCubic(time));
                        value.Value = "+" + counted.ToString(CultureInfo.InvariantCulture);
                    }
                ),
            ],
        };
        badge.Add(animator);
        badge.SetActive(false);
        return animator;
    }
}
