using Plankrise.Server.Rooms;

namespace Plankrise.Server.Matches;

/// <summary>Hands each pairing that the rooms make to the match ledger, for as long as the server runs.</summary>
public sealed class PairingRelay(RoomRegistry rooms, MatchLedger ledger) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken)
    {
        rooms.PairingMade += Record;
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        rooms.PairingMade -= Record;
        return Task.CompletedTask;
    }

    // The rooms do not wait for the database: the ledger logs its own failures.
    private void Record(MatchPairing pairing) => _ = ledger.Record(pairing);
}
