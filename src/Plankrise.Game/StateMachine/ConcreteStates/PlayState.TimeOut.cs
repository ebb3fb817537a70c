// A turn time that ran out on the waiting player: it asks the turn holder first, and wins when no answer comes.
public sealed partial class PlayState
{
    private const float TIME_OUT_ASK_DELAY = 0.3f;
    private const float TIME_OUT_ANSWER_WAIT = 1.0f;

    private Routine? m_procWaitingResponseMasterPlayerAfterTimeOut;

    private void StartWaitingResponseMasterPlayerWhenTimeOut()
    {
        StopWaitingResponseMasterPlayerWhenTimeOut();
        m_procWaitingResponseMasterPlayerAfterTimeOut = StartRoutine(WaitResponseMasterPlayerWhenTimeOut());
    }

    private void StopWaitingResponseMasterPlayerWhenTimeOut()
    {
        m_procWaitingResponseMasterPlayerAfterTimeOut?.Stop();
        m_procWaitingResponseMasterPlayerAfterTimeOut = null;
    }

    private IEnumerator<Wait> WaitResponseMasterPlayerWhenTimeOut()
    {
        // A dropped opponent cannot answer; the turn it did not play loses it the match at once.
        if (m_opponentConnectionState != OpponentConnectionState.Disconnected)
        {
            yield return Wait.RealSeconds(TIME_OUT_ASK_DELAY);
            if (Game.CurrPlayState != GameManager.PlayState.End && IsOnline && !Network.IsMasterPlayer)
                Network.SendEvent(NetworkEventType.MoveTimeOut, null);
            yield return Wait.RealSeconds(TIME_OUT_ANSWER_WAIT);
        }

        m_procWaitingResponseMasterPlayerAfterTimeOut = null;
        if (!IsEndPending)
            PlayEnd(isLocalPlayerWinner: true, Players.LocalPlayer, canSendNetworkEvent: true);
    }
}
