using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// The game-over view of an online match: it reports the finished match to the backend and counts up the gems and
/// experience that the reply grants. A winner's payment may wait until the server has seen the match end for itself;
/// meanwhile the view says that the reward is on its way and sends the same report again now and then.
/// </summary>
public sealed class UIMultiplayerGameOverView : Behaviour
{
    public const string HIDDEN_STATE = "Hidden";
    public const string SHOW_EXP_STATE = "ShowExpReward";
    public const string SHOW_MONEY_STATE = "ShowMoneyReward";
    public const string SHOW_PENDING_STATE = "ShowRewardPending";

    /// <summary>The badges never appear sooner than this after the view, in real time.</summary>
    private const float MIN_REWARD_DELAY = 0.7f;

    /// <summary>Between the experience badge and the gem badge.</summary>
    private const float MONEY_AFTER_EXP_DELAY = 0.4f;

    /// <summary>Between one report and the next while the payment waits or the report failed, in real time.</summary>
    private const float ASK_AGAIN_SECONDS = 3;

    /// <summary>
    /// How long after the view the report is sent again at most. The server settles a claimed win within about 80 s
    /// of the end, when the loser's clock has run out for certain.
    /// </summary>
    private const float ASK_AGAIN_FOR_SECONDS = 120;

    public required Animator m_expAnimator;
    public required Animator m_moneyAnimator;
    public required Text m_expCountText;
    public required Text m_moneyCountText;

    /// <summary>The line that the reward is on its way, shown while the server holds the payment back.</summary>
    public required SceneObject m_pendingLine;

    private PlayState? m_playState;

    /// <summary>The experience that the reply granted; the badge counts up to it.</summary>
    public int ExpReward { get; private set; }

    /// <summary>The gems that the reply granted; the badge counts up to them.</summary>
    public int MoneyReward { get; private set; }
    private double m_endGameEventSendTime;

    /// <summary>Sends this view's report once more, word for word; none when there is nothing to report.</summary>
    private Action? m_sendReport;

    /// <summary>Counts the views shown, so that a reply to an earlier one never drives this one.</summary>
    private int m_reportNumber;

    private PlayState PlayState => m_playState ??= (PlayState)StateMachine.Instance.GetState(StateType.Play)!;

    protected override void OnEnable()
    {
        foreach (var badge in (Animator[])[m_expAnimator, m_moneyAnimator])
        {
            if (badge.SceneObject.IsActive)
                badge.Play(HIDDEN_STATE);
            badge.SceneObject.SetActive(false);
        }
        m_pendingLine.SetActive(false);
        m_sendReport = null;
        m_reportNumber++;

        // A match that the rooms called off counts for nobody, and an observer has nothing to report.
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

        // Asking again is sending the same report: the server pays a match once, and answers a repeat with what it
        // has paid so far.
        int turnCount = game.TurnCountInLastMatch;
        bool isWin = play.IsOwnerWin;
        bool isFriendly = game.IsFriendlyMatch;
        bool isPremium = UIPlayerProfileController.IsPremiumNow;
        int reportNumber = m_reportNumber;
        m_sendReport = () =>
            GameServerAPI.Instance.RequestToCompletionGameMatch(
                turnCount,
                isWin,
                isFriendly,
                isPremium,
                kickedPlayerId,
                (errorCode, result) =>
                    GameMatchRequestComplete(errorCode, result, isLate: reportNumber != m_reportNumber)
            );
        m_sendReport();
    }

    public void GameMatchRequestComplete(GameServerAPI.ServerErrorCode errorCode, JsonObject? result) =>
        GameMatchRequestComplete(errorCode, result, isLate: false);

    /// <param name="isLate">The reply is to the report of a view that has been left since.</param>
    private void GameMatchRequestComplete(GameServerAPI.ServerErrorCode errorCode, JsonObject? result, bool isLate)
    {
        bool mayAskAgain = !isLate && SceneObject.IsActive && m_sendReport is not null && IsWithinAskingTime;
        if (result is null)
        {
            if (mayAskAgain)
                StartRoutine(AskAgain());
            else if (!isLate)
                m_pendingLine.SetActive(false);
            return;
        }

        try
        {
            int amount = ReadInt(result, "amount");
            int exp = ReadInt(result, "exp");
            int balance = ReadInt(result, "balance");
            int totalExp = ReadInt(result, "totalExp");

            // An older server settles every report at once and says nothing of it.
            bool isPending = result["pending"]?.GetValue<bool>() ?? false;
            if (isPending && mayAskAgain)
            {
                KeepTotals(balance, totalExp);
                ShowPendingLine();
                StartRoutine(AskAgain());
                return;
            }
            if (isLate)
            {
                KeepTotals(balance, totalExp);
                return;
            }

            m_pendingLine.SetActive(false);
            ChangePlayerStats(amount, exp, balance, totalExp);
        }
        catch (Exception exception)
            when (exception is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            Log.Warning("UIMultiplayerGameOverView Exception:" + exception.Message + " Trace:" + exception.StackTrace);
        }
    }

    private bool IsWithinAskingTime =>
        Clock.RealTime + ASK_AGAIN_SECONDS <= m_endGameEventSendTime + ASK_AGAIN_FOR_SECONDS;

    /// <summary>Ends with the view, so that nothing is asked once the player has left it.</summary>
    private IEnumerator<Wait> AskAgain()
    {
        yield return Wait.RealSeconds(ASK_AGAIN_SECONDS);
        m_sendReport?.Invoke();
    }

    private void ShowPendingLine()
    {
        if (m_pendingLine.IsActiveSelf)
            return;
        m_pendingLine.SetActive(true);
        m_pendingLine.Require<Animator>().Play(SHOW_PENDING_STATE);
    }

    /// <summary>Keeps the new totals; 0 or less keeps what is there.</summary>
    private static void KeepTotals(int balance, int totalExp)
    {
        var data = PlayerData.Instance;
        if (balance > 0)
            data.MoneyCout = balance;
        if (totalExp > 0)
            data.Experience = totalExp;
    }

    /// <summary>Keeps the new totals and shows what was granted; 0 or less shows or keeps nothing.</summary>
    public void ChangePlayerStats(int amount, int exp, int balance, int totalExp)
    {
        KeepTotals(balance, totalExp);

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
