using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime;

/// <summary>Something that a <see cref="RoomsConnection"/> heard, waiting for the main thread.</summary>
internal abstract record Arrival
{
    private Arrival() { }

    public sealed record Welcome(RoomsWelcome Answer) : Arrival;

    public sealed record Notice(RoomNotice Content) : Arrival;

    public sealed record ClockReading(double AskedAt, double ServerTime) : Arrival;

    public sealed record Ended(DisconnectCause Cause) : Arrival;
}
