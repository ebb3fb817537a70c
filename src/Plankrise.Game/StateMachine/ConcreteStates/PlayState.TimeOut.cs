// A turn time that ran out on the waiting player: it asks the turn holder first, and wins when no answer comes. A
// holder that answers has its own clock run out as well, and reports its loss itself; the waiting side gives it a
// little longer for that, or for the brick that it laid in time, and then wins all the same.
public sealed partial class PlayState
{
    private const float TIME_OUT_ASK_DELAY = 0.3f;
    private const float TIME_OUT_ANSWER_WAIT = 1.0f;

    /// <summary>In real time, after the holder's answer: well beyond what the clocks of two peers may stand apart.</summary>
    private const float TIME_OUT_REPORT_WAIT = 10.0f;

    private Routine? m_procWaitingResponseMasterPlayerAfterTimeOut;

    /// <summary>The holder answered this side's time-out: it still plays, and its own end is due.</summary>
    private bool m_isTimeOutAnswered;

    private void StartWaitingResponseMasterPlayerWhenTimeOut()
    {
        StopWaitingResponseMasterPlayerWhenTimeOut();
        m_procWaitingResponseMasterPlayerAfterTimeOut = StartRoutine(WaitResponseMasterPlayerWhenTimeOut());
    }

    private void StopWaitingResponseMasterPlayerWhenTimeOut()
    {
        m_procWaitingResponseMasterPlayerAfterTimeOut?.Stop();
        m_procWaitingResponseMasterPlayerAfterTimeOut = null;
        m_isTimeOutAnswered = false;
    }

    private void OnTimeOutAnswered() => m_isTimeOutAnswered = true;

    private IEnumerator<Wait> WaitResponseMasterPlayerWhenTimeOut()
    {
        // A dropped opponent cannot answer; the turn it did not play loses it the match at once.
        if (m_opponentConnectionState != OpponentConnectionState.Disconnected)
        {
            yield return Wait.RealSeconds(TIME_OUT_ASK_DELAY);
            if (Game.CurrPlayState != GameManager.PlayState.End && IsOnline && !Network.IsMasterPlayer)
                Network.SendEvent(NetworkEventType.MoveTimeOut, null);
            yield return Wait.RealSeconds(TIME_OUT_ANSWER_WAIT);
            if (m_isTimeOutAnswered)
                yield return Wait.RealSeconds(TIME_OUT_REPORT_WAIT);
        }

        m_procWaitingResponseMasterPlayerAfterTimeOut = null;
        m_isTimeOutAnswered = false;
        if (!IsEndPending)
            PlayEnd(isLocalPlayerWinner: true, Players.LocalPlayer, canSendNetworkEvent: true);
    }
}
