/// <summary>
/// The step between the game browser and watching: it keeps the chosen room's name and hands over to the match
/// preparation, which joins that room as an observer.
/// </summary>
public sealed class ObserverPrepareState : IState, MultiplayerPrepareState.IRoomToWatch
{
    public string RoomName { get; set; } = "";

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);

        // Handed over a frame later: a change made while this one is still being entered would reach the listeners of
        // state changes before the change into this state does.
        CallLater(0, HandOver, nameof(HandOver), TimeMode.Real);
    }

    public override void Disable(IState nextState)
    {
        CancelCalls(nameof(HandOver));
        base.Disable(nextState);
    }

    private void HandOver() => GameManager.Instance.StartMultiplayerPreparingMatch(false);
}
