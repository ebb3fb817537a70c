using System.Data.Common;

namespace Plankrise.Server.Matches;

/// <summary>
/// Settles the claims that waited for their match's end, as soon as its record shows it stored, and in rounds those
/// whose end came by the clock or that a restart of the server left waiting.
/// </summary>
public sealed class MatchSettler(
    MatchLedger ledger,
    MatchReferee referee,
    ServerSettings settings,
    TimeProvider time,
    ILogger<MatchSettler> logger
) : BackgroundService
{
    private static readonly TimeSpan s_shortestRound = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan s_longestRound = TimeSpan.FromSeconds(1);

    /// <summary>A fraction of the wait, so that a claim is paid soon after its wait ends.</summary>
    private const int ROUNDS_PER_WAIT = 4;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var round = TimeSpan.FromTicks(
            Math.Clamp(settings.MatchClaimGrace.Ticks / ROUNDS_PER_WAIT, s_shortestRound.Ticks, s_longestRound.Ticks)
        );
        void Settle(string pairingId) => _ = SettleEndedAsync(pairingId, stoppingToken);
        referee.EndStored += Settle;
        try
        {
            await SettleInRoundsAsync(round, stoppingToken);
        }
        finally
        {
            referee.EndStored -= Settle;
        }
    }

    private async Task SettleInRoundsAsync(TimeSpan round, CancellationToken stoppingToken)
    {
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

    private async Task SettleEndedAsync(string pairingId, CancellationToken stoppingToken)
    {
        try
        {
            await ledger.SettlePairingAsync(pairingId, stoppingToken);
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            // The next start's rounds settle it.
        }
        catch (DbException exception)
        {
            logger.LogWarning(exception, "The ended match {Pairing} could not be settled now.", pairingId);
        }
    }
}
