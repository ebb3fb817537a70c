using System.Data.Common;

namespace Plankrise.Server.Matches;

/// <summary>
/// Pays the claimed victories that no report of the opponent answered, once their wait is over: also those that a
/// restart of the server left waiting.
/// </summary>
public sealed class MatchSettler(
    MatchLedger ledger,
    ServerSettings settings,
    TimeProvider time,
    ILogger<MatchSettler> logger
) : BackgroundService
{
    private static readonly TimeSpan s_shortestRound = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan s_longestRound = TimeSpan.FromSeconds(5);

    /// <summary>A fraction of the wait, so that a claim is paid soon after it ends.</summary>
    private const int ROUNDS_PER_WAIT = 4;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var round = TimeSpan.FromTicks(
            Math.Clamp(settings.MatchClaimGrace.Ticks / ROUNDS_PER_WAIT, s_shortestRound.Ticks, s_longestRound.Ticks)
        );
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await ledger.SettleOverdueAsync(stoppingToken);
                await Task.Delay(round, time, stoppingToken);
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (DbException exception)
            {
                // The next round tries again; what waits stays in the database.
                logger.LogWarning(exception, "Overdue match claims could not be settled now.");
                await Task.Delay(round, time, stoppingToken).ContinueWith(_ => { }, TaskScheduler.Default);
            }
        }
    }
}
