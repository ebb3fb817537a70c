// Match events that arrive while a returning player or an observer is still loading the match. The play screen is
// not listening yet, and they would be lost; they are kept here and applied, in order, when play begins.
public sealed partial class NetworkManager
{
    private readonly Queue<(NetworkEventType Code, object? Content, int Sender)> m_pendingEvents = new();

    /// <summary>Keeps an event for the play screen, which takes it when it starts.</summary>
    public void KeepPendingEvent(NetworkEventType code, object? content, int sender) =>
        m_pendingEvents.Enqueue((code, content, sender));

    /// <summary>The oldest kept event, if there is one.</summary>
    public bool TryTakePendingEvent(out (NetworkEventType Code, object? Content, int Sender) pending) =>
        m_pendingEvents.TryDequeue(out pending);

    /// <summary>Forgets the kept events, as leaving the room or a new preparation must.</summary>
    public void ClearPendingEvents() => m_pendingEvents.Clear();
}
