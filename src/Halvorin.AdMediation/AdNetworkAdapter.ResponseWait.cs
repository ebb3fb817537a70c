namespace Halvorin.AdMediation;

// A load that the network leaves unanswered is given up on after the response wait time.
public abstract partial class AdNetworkAdapter
{
    private const float WAIT_RESPONSE_INTERVAL = 0.5f;

    // Below this the network cannot have loaded anything yet, so it is not asked.
    private const float EARLY_READY_CHECK_AFTER = 2;

    private static readonly Wait s_waitResponseIntervalInstruction = Wait.Seconds(WAIT_RESPONSE_INTERVAL);

    /// <summary>The time each tick of a response wait counts, in game seconds.</summary>
    protected static float s_waitResponseHandlingInterval = WAIT_RESPONSE_INTERVAL;

    /// <summary>Starts waiting for the answer to a load, unless a wait for this instance already runs.</summary>
    public void StartWaitResponseHandling(AdInstance adInstance)
    {
        if (adInstance.m_isWaitingResponse)
            return;

        CancelWaitResponseHandling(adInstance);
        adInstance.m_isWaitingResponse = true;
        adInstance.m_waitResponseHandler = StartRoutine(WaitResponse(adInstance));
    }

    public void CancelWaitResponseHandling(AdInstance adInstance)
    {
        if (adInstance.m_waitResponseHandler is not { } handler)
            return;

        handler.Stop();
        adInstance.m_waitResponseHandler = null;
        adInstance.m_isWaitingResponse = false;
    }

    private IEnumerator<Wait> WaitResponse(AdInstance adInstance)
    {
        float passedTime = 0;
        bool isEarlyCheckAllowed = IsCheckAvailabilityWhenPreparing(adInstance.m_adType);
        while (true)
        {
            yield return s_waitResponseIntervalInstruction;
            passedTime += s_waitResponseHandlingInterval;
            AdEvent? outcome =
                passedTime >= m_responseWaitTime ? AdEvent.PreparationFailed
                : isEarlyCheckAllowed
                && passedTime > EARLY_READY_CHECK_AFTER
                && IsReady(adInstance, AdMediationSystem.PLACEMENT_DEFAULT_NAME)
                    ? AdEvent.Prepared
                : null;
            if (outcome is { } adEvent)
            {
                // Forgotten before telling, so that a load that a listener asks for gets a wait of its own.
                adInstance.m_waitResponseHandler = null;
                adInstance.m_isWaitingResponse = false;
                NotifyEvent(adEvent, adInstance);
                yield break;
            }
        }
    }
}
