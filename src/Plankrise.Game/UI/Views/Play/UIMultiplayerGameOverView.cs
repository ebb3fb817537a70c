using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// The game-over view of an online match: it reports the finished match to the backend and counts up the gems and
/// experience that the reply grants.
/// </summary>
public sealed class UIMultiplayerGameOverView : Behaviour
{
    public const string HIDDEN_STATE = "Hidden";
    public const string SHOW_EXP_STATE = "ShowExpReward";
    public const string SHOW_MONEY_STATE = "ShowMoneyReward";

    /// <summary>The badges never appear sooner than this after the view, in real time.</summary>
    private const float MIN_REWARD_DELAY = 0.7f;

    /// <summary>Between the experience badge and the gem badge.</summary>
    private const float MONEY_AFTER_EXP_DELAY = 0.4f;

    public required Animator m_expAnimator;
    public required Animator m_moneyAnimator;
    public required Text m_expCountText;
    public required Text m_moneyCountText;

    private PlayState? m_playState;

    /// <summary>The experience that the reply granted; the badge counts up to it.</summary>
    public int ExpReward { get; private set; }

    /// <summary>The gems that the reply granted; the badge counts up to them.</summary>
    public int MoneyReward { get; private set; }
    private double m_endGameEventSendTime;

    private PlayState PlayState => m_playState ??= (PlayState)StateMachine.Instance.GetState(StateType.Play)!;

    protected override void OnEnable()
    {
        foreach (var badge in (Animator[])[m_expAnimator, m_moneyAnimator])
        {
            if (badge.SceneObject.IsActive)
                badge.Play(HIDDEN_STATE);
            badge.SceneObject.SetActive(false);
        }

        var game = GameManager.Instance;
        if (
            game.CurrPlayState != GameManager.PlayState.End
            || game.IsGameOverDraw
            || NetworkManager.Instance.IsLocalPlayerObserver
        )
            return;

        m_endGameEventSendTime = Clock.RealTime;
        var play = PlayState;
        string kickedPlayerId =
            play.LeftOpponentId.Length > 0 ? play.LeftOpponentId
            : play.IsOpponentUnfocused ? play.OpponentPlayFabPlayerId
            : "";

        // This side was the one about to be kicked: it has nothing to claim.
        if (play.WasUnfocusedTimeoutKick)
        {
            ChangePlayerStats(-1, -1, -1, -1);
            return;
        }

        GameServerAPI.Instance.RequestToCompletionGameMatch(
            game.TurnCountInLastMatch,
            play.IsOwnerWin,
            game.IsFriendlyMatch,
            UIPlayerProfileController.IsPremiumNow,
            kickedPlayerId,
            GameMatchRequestComplete
        );
    }

    public void GameMatchRequestComplete(GameServerAPI.ServerErrorCode errorCode, JsonObject? result)
    {
        if (result is null)
            return;

        try
        {
            ChangePlayerStats(
                ReadInt(result, "amount"),
                ReadInt(result, "exp"),
                ReadInt(result, "balance"),
                ReadInt(result, "totalExp")
            );
        }
        catch (Exception exception)
            when (exception is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            Log.Warning("UIMultiplayerGameOverView Exception:" + exception.Message + " Trace:" + exception.StackTrace);
        }
    }

    /// <summary>Keeps the new totals and shows what was granted; 0 or less shows or keeps nothing.</summary>
    public void ChangePlayerStats(int amount, int exp, int balance, int totalExp)
    {
        var data = PlayerData.Instance;
        if (balance > 0)
            data.MoneyCout = balance;
        if (totalExp > 0)
            data.Experience = totalExp;

        // The player has already left the game-over screen.
        if (!SceneObject.IsActive)
            return;

        float delay = (float)
            Math.Clamp(m_endGameEventSendTime + MIN_REWARD_DELAY - Clock.RealTime, 0, MIN_REWARD_DELAY);
        ExpReward = Math.Max(exp, 0);
        MoneyReward = Math.Max(amount, 0);
        if (exp > 0)
            m_expCountText.Value = "+" + exp.ToString(CultureInfo.InvariantCulture);
        if (amount > 0)
            m_moneyCountText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        StartRoutine(ShowRewards(exp > 0, amount > 0, delay));
    }

    private IEnumerator<Wait> ShowRewards(bool isShowExp, bool isShowMoney, float delay)
    {
        if (isShowExp)
            Reveal(m_expAnimator);
        if (isShowMoney)
            Reveal(m_moneyAnimator);

        yield return Wait.RealSeconds(delay);
        if (isShowExp)
        {
            m_expAnimator.Play(SHOW_EXP_STATE);
            yield return Wait.RealSeconds(MONEY_AFTER_EXP_DELAY);
        }
        if (isShowMoney)
            m_moneyAnimator.Play(SHOW_MONEY_STATE);
    }

    private static void Reveal(Animator badge)
    {
        badge.SceneObject.SetActive(true);
        badge.Play(HIDDEN_STATE);
    }

    private static int ReadInt(JsonObject result, string name) =>
        result[name]?.GetValue<int>() ?? throw new FormatException($"The reply has no number \"{name}\".");
}
