using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime;

public sealed partial class RoomsClient
{
    /// <summary>What one message may hold, with room to spare under the server's limit for the framing.</summary>
    private const int MESSAGE_BUDGET = RoomLimits.MAX_MESSAGE_BYTES * 3 / 4;

    private const int COMMAND_OVERHEAD = 64;

    private readonly Queue<(double DueAt, Arrival Arrival)> m_pending = [];
    private readonly List<RoomCommand> m_outgoing = [];
    private RoomsConnection? m_connection;
    private double m_lastDueAt;
    private double m_lastSendAt;

    /// <summary>Connects to the server; <see cref="IRoomsCallbacks.OnConnectedToMaster"/> or a disconnection follows.</summary>
    public bool Connect()
    {
        if (State != RoomsClientState.Disconnected)
            return false;

        if (!ServerAddress.MayCarrySecret(m_options.ServerAddress))
            Log.Warning(ServerAddress.RefusalOf(m_options.ServerAddress));
        State = RoomsClientState.Connecting;
        LastDisconnectCause = DisconnectCause.None;
        m_connection = new RoomsConnection(m_options);
        m_connection.Start(m_options.AppVersion);
        return true;
    }

    /// <summary><see cref="IRoomsCallbacks.OnDisconnected"/> with the client's own cause follows.</summary>
    public void Disconnect()
    {
        if (m_connection is null || State == RoomsClientState.Disconnecting)
            return;

        SendOutgoingCommands();
        State = RoomsClientState.Disconnecting;
        m_connection.Stop();
    }

    /// <summary>Sends what is queued now rather than at the next send tick.</summary>
    public void SendOutgoingCommands()
    {
        m_lastSendAt = Clock.RealTime;
        if (m_outgoing.Count == 0 || m_connection is null)
            return;

        // Split so that no message passes the server's limit; each value is below a half of it.
        int start = 0;
        int bytes = 0;
        for (int i = 0; i < m_outgoing.Count; i++)
        {
            int size = SizeOf(m_outgoing[i]);
            if (i > start && bytes + size > MESSAGE_BUDGET)
            {
                m_connection.Send([.. m_outgoing[start..i]]);
                (start, bytes) = (i, 0);
            }
            bytes += size;
        }
        m_connection.Send([.. m_outgoing[start..]]);
        m_outgoing.Clear();
    }

    private void Send(RoomRequest request)
    {
        // Whatever was queued before the request goes first, so that the server sees one order.
        SendOutgoingCommands();
        m_connection?.Send(request);
    }

    private void Queue(RoomCommand command) => m_outgoing.Add(command);

    /// <summary>Roughly what the command takes in a message.</summary>
    private static int SizeOf(RoomCommand command) =>
        COMMAND_OVERHEAD
        + (command.Content?.Length ?? 0)
        + (command.Name?.Length ?? 0) * 3
        + (command.Targets?.Length ?? 0) * 5;

    private void TickSending()
    {
        if (SendRate > 0 && Clock.RealTime - m_lastSendAt >= 1.0 / SendRate)
            SendOutgoingCommands();
    }

    /// <summary>Moves what arrived into the queue of this frame and later ones, then hands on what is due.</summary>
    private void DeliverArrivals()
    {
        var connection = m_connection;
        if (connection is null)
            return;

        double now = Clock.RealTime;
        while (connection.Arrivals.TryDequeue(out var arrival))
        {
            if (arrival is Arrival.ClockReading reading)
            {
                TakeClockReading(reading, now);
                continue;
            }
            // A delay never lets a later message overtake an earlier one.
            double delay = arrival is Arrival.Notice ? m_options.AddedDelay?.Invoke().TotalSeconds ?? 0 : 0;
            m_lastDueAt = Math.Max(m_lastDueAt, now + delay);
            m_pending.Enqueue((m_lastDueAt, arrival));
        }

        // A callback may end this connection or start another; what the old one brought is then dropped.
        while (m_connection == connection && m_pending.TryPeek(out var next) && next.DueAt <= now)
        {
            m_pending.Dequeue();
            Take(next.Arrival);
        }
    }

    private void Take(Arrival arrival)
    {
        // A client on its way out hears only of the end.
        if (State == RoomsClientState.Disconnecting && arrival is not Arrival.Ended)
            return;

        switch (arrival)
        {
            case Arrival.Welcome welcome:
                TakeWelcome(welcome.Answer);
                break;
            case Arrival.Notice notice:
                TakeNotice(notice.Content);
                break;
            case Arrival.Ended ended:
                TakeEnd(ended.Cause);
                break;
        }
    }

    private void TakeWelcome(RoomsWelcome welcome)
    {
        if (State != RoomsClientState.Connecting)
            return;

        CloudRegion = welcome.Region;
        State = RoomsClientState.ConnectedToMaster;
        StartClock(welcome.ServerTime);
        Report(static target => target.OnConnectedToMaster());
    }

    private void TakeEnd(DisconnectCause cause)
    {
        DropConnection();
        LastDisconnectCause = cause;
        Report(target => target.OnDisconnected(cause));
    }

    /// <summary>Forgets the connection and the room, without a report.</summary>
    private void DropConnection()
    {
        m_connection?.Stop();
        m_connection = null;
        m_pending.Clear();
        m_outgoing.Clear();
        m_lastDueAt = 0;
        ForgetRoom();
        State = RoomsClientState.Disconnected;
        CloudRegion = "";
    }
}
