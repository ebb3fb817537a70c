using System.Threading.Channels;
using Plankrise.Server.Api;
using Plankrise.Server.Data;

namespace Plankrise.Server.Matches;

/// <summary>
/// Takes the rooms' records of their matches and keeps them in the database, in the order they were handed over,
/// without the rooms ever waiting for it. The ledger may wait for what this process handed over of a pairing before
/// it judges by the stored record.
/// </summary>
public sealed partial class MatchReferee(
    Database database,
    ServerSettings settings,
    TimeProvider time,
    ILogger<MatchReferee> logger
)
{
    /// <summary>Ten seconds of trying, through a short restart of the database.</summary>
    private const int MAX_STORE_ATTEMPTS = 20;

    private static readonly TimeSpan s_storeRetry = TimeSpan.FromSeconds(0.5);

    private readonly Channel<MatchRecord> m_handed = Channel.CreateUnbounded<MatchRecord>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly Lock m_lock = new();

    /// <summary>Pairings with a record handed over and not stored yet: the latest version, and who waits for it.</summary>
    private readonly Dictionary<string, Pending> m_pending = new(StringComparer.Ordinal);

    public MatchClock Clock { get; } = MatchClock.From(settings);

    /// <summary>The server's wall clock, in Unix milliseconds, as the records count it.</summary>
    public long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Raised, off the rooms' lock, when a stored record holds a match's end.</summary>
    public event Action<string>? EndStored;

    /// <summary>Hands the record over to be stored. Never waits: the rooms call this under their lock.</summary>
    public void Hand(MatchRecord record)
    {
        lock (m_lock)
        {
            if (!m_pending.TryGetValue(record.Pairing.PairingId, out var pending))
                m_pending.Add(record.Pairing.PairingId, pending = new Pending(record.Pairing));
            pending.Version = Math.Max(pending.Version, record.Version);
        }
        m_handed.Writer.TryWrite(record);
    }

    /// <summary>Waits until every record of the pairing handed over so far in this process is stored.</summary>
    public Task WaitStoredAsync(string pairingId, CancellationToken cancel)
    {
        lock (m_lock)
        {
            return m_pending.TryGetValue(pairingId, out var pending)
                ? pending.Stored.Task.WaitAsync(cancel)
                : Task.CompletedTask;
        }
    }

    /// <summary>
    /// Waits until every record handed over so far in this process of a match that the player plays is stored: its
    /// latest pairing among them.
    /// </summary>
    public Task WaitStoredOfPlayerAsync(string userId, CancellationToken cancel)
    {
        lock (m_lock)
        {
            return Task.WhenAll(
                    m_pending
                        .Values.Where(pending =>
                            pending.Pairing.FirstUserId == userId || pending.Pairing.SecondUserId == userId
                        )
                        .Select(pending => pending.Stored.Task)
                )
                .WaitAsync(cancel);
        }
    }

    /// <summary>Stores the records as they come, the latest of each pairing, until the server stops.</summary>
    internal async Task WriteAllAsync(CancellationToken stop)
    {
        try
        {
            while (await m_handed.Reader.WaitToReadAsync(stop))
                await WriteWaitingAsync(stop);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // What was handed over before the stop is still stored, once.
            await WriteWaitingAsync(CancellationToken.None);
        }
    }

    private async Task WriteWaitingAsync(CancellationToken stop)
    {
        var latest = new Dictionary<string, MatchRecord>(StringComparer.Ordinal);
        while (m_handed.Reader.TryRead(out var record))
        {
            if (!latest.TryGetValue(record.Pairing.PairingId, out var known) || known.Version < record.Version)
                latest[record.Pairing.PairingId] = record;
        }
        if (latest.Count == 0)
            return;
        // One transaction for all that waited: under many matches the writes come in bursts, and each commit costs.
        await StoreAsync(latest.Values, stop);
        foreach (var record in latest.Values)
            Stored(record);
    }

    /// <summary>Tries for a while: a record that is not stored leaves its match to be judged by an older one.</summary>
    private async Task StoreAsync(ICollection<MatchRecord> records, CancellationToken stop)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                await using var work = await DbWork.BeginAsync(database, stop);
                foreach (var record in records)
                    await WriteAsync(work, record);
                await work.CommitAsync();
                return;
            }
            catch (System.Data.Common.DbException exception)
            {
                string pairings = string.Join(", ", records.Select(record => record.Pairing.PairingId));
                if (attempt == MAX_STORE_ATTEMPTS)
                {
                    logger.LogError(exception, "The records of the matches {Pairings} were not stored.", pairings);
                    return;
                }
                logger.LogWarning(
                    exception,
                    "The records of the matches {Pairings} could not be stored now.",
                    pairings
                );
                await Task.Delay(s_storeRetry, time, stop);
            }
        }
    }

    private void Stored(MatchRecord record)
    {
        TaskCompletionSource? done = null;
        lock (m_lock)
        {
            if (m_pending.TryGetValue(record.Pairing.PairingId, out var pending) && pending.Version <= record.Version)
            {
                m_pending.Remove(record.Pairing.PairingId);
                done = pending.Stored;
            }
        }
        done?.TrySetResult();
        if (record.LostBy is not null)
            EndStored?.Invoke(record.Pairing.PairingId);
    }

    private sealed class Pending(MatchPairing pairing)
    {
        public MatchPairing Pairing { get; } = pairing;

        public long Version { get; set; }

        public TaskCompletionSource Stored { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
