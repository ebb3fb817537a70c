namespace Plankrise.Server.Rooms;

/// <summary>Ends the matches whose time ran out, which happens with nobody sending anything, a few times a second.</summary>
public sealed class RoomClocks(RoomRegistry registry) : BackgroundService
{
    private static readonly TimeSpan s_round = TimeSpan.FromSeconds(0.25);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(s_round);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
                registry.EndOverdueMatches();
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            // The server stops; the record keeps what follows from it.
        }
    }
}
