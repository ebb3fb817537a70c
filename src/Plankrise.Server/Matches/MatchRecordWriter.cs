namespace Plankrise.Server.Matches;

/// <summary>Stores the rooms' match records as the referee is handed them, for as long as the server runs.</summary>
public sealed class MatchRecordWriter(MatchReferee referee) : BackgroundService
{
    protected override Task ExecuteAsync(CancellationToken stoppingToken) => referee.WriteAllAsync(stoppingToken);
}
