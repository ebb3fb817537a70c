namespace Plankrise.Realtime;

/// <summary>The peers of the room that an event goes to.</summary>
public enum EventReceivers
{
    Others = 0,
    All = 1,
    MasterClient = 2,
}
