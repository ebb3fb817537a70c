using System.Data.Common;
using Dapper;
using Plankrise.Server.Data;

namespace Plankrise.Server.Boards;

/// <summary>
/// Holds both boards in memory and keeps them in step with the database, whichever server process wrote it. Each
/// writer of experience or season wins notes the player in board_changes (<see cref="BoardChanges"/>); this reads
/// the notes that it has not seen, a few times a second and before every board it serves, and reads those players'
/// values again. A board request counts every result stored before it arrived, here or in another process: it looks
/// at the highest note, and is answered at once when the last pass saw every note up to it, else after a pass that
/// began after it arrived.
/// </summary>
public sealed partial class BoardFollower(Database database, TimeProvider time, ILogger<BoardFollower> logger)
    : BackgroundService
{
    /// <summary>How often the boards follow the notes when nobody asks for them, so that a request finds few.</summary>
    private static readonly TimeSpan s_followEvery = TimeSpan.FromMilliseconds(250);

    /// <summary>How often notes that every process has passed are deleted.</summary>
    private static readonly TimeSpan s_trimEvery = TimeSpan.FromMinutes(1);

    /// <summary>Notes are kept this long after this process saw them, for other processes that run behind.</summary>
    private static readonly TimeSpan s_keepNotes = TimeSpan.FromMinutes(10);

    /// <summary>One pass at a time; a request waits its turn and is served by the next pass that starts.</summary>
    private readonly SemaphoreSlim m_turn = new(1, 1);

    private readonly Queue<(long At, long Seen)> m_seenAt = new();

    private CancellationToken m_stopping;
    private long m_passesStarted;
    private long m_passesDone;
    private BoardSet? m_boards;

    /// <summary>The highest note that the last pass saw, with none missing below it; -1 while one may be missing.</summary>
    private long m_settledAt = -1;

    /// <summary>
    /// The boards with every result stored before this call in them, and the wins board of this season or a later
    /// one: a request of a new season starts it here.
    /// </summary>
    /// <exception cref="DbException">The database cannot be read.</exception>
    public async Task<BoardSet> CurrentAsync(string season, CancellationToken cancel)
    {
        // Nearly every request finds no note since the last pass. The index answers the highest note at once, and such a
        // request waits neither for a pass nor for the others; waiting each for a pass of its own made the slow tail.
        if (
            Volatile.Read(ref m_boards) is { } boards
            && string.CompareOrdinal(season, boards.Season) <= 0
            && Interlocked.Read(ref m_settledAt) is >= 0 and var settled
            && await LatestNoteAsync(cancel) == settled
        )
            return boards;
        return await PassedAsync(season, cancel);
    }

    /// <summary>The boards after a pass that began after this call arrived.</summary>
    private async Task<BoardSet> PassedAsync(string season, CancellationToken cancel)
    {
        long arrived = Interlocked.Read(ref m_passesStarted);
        await m_turn.WaitAsync(cancel);
        try
        {
            // Passes that waited together are served by one: any that started since this call arrived will do.
            if (m_boards is null || m_passesDone <= arrived || string.CompareOrdinal(season, m_boards.Season) > 0)
            {
                long pass = Interlocked.Increment(ref m_passesStarted);
                // A pass runs to its end whoever asked for it, so that the boards never hold half of one.
                Interlocked.Exchange(ref m_settledAt, -1);
                await PassAsync(season, m_stopping);
                m_passesDone = pass;
                Interlocked.Exchange(ref m_settledAt, m_holes.Count == 0 ? m_seen : -1);
            }
            return m_boards!;
        }
        finally
        {
            m_turn.Release();
        }
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        m_stopping = stoppingToken;
        // The first pass reads every player: the server starts listening meanwhile, and boards wait for it.
        await Task.Yield();
        long trimmed = time.GetTimestamp();
        while (true)
        {
            try
            {
                await PassedAsync(Season.KeyOf(time.GetUtcNow()), stoppingToken);
                if (time.GetElapsedTime(trimmed) >= s_trimEvery)
                {
                    trimmed = time.GetTimestamp();
                    await TrimAsync(stoppingToken);
                }
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (DbException exception)
            {
                logger.LogWarning(exception, "The boards could not read the database; they try again.");
            }
            try
            {
                await Task.Delay(s_followEvery, time, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<long> LatestNoteAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ExecuteScalarAsync<long>(
            new CommandDefinition("SELECT COALESCE(MAX(seq), 0) FROM board_changes", cancellationToken: cancel)
        );
    }

    /// <summary>
    /// Deletes the notes that this process saw long enough ago for every other to have passed them too. The last note
    /// stays: SQLite numbers a new row after the highest, and an empty table would start again from 1.
    /// </summary>
    private async Task TrimAsync(CancellationToken cancel)
    {
        long below = 0;
        await m_turn.WaitAsync(cancel);
        try
        {
            m_seenAt.Enqueue((time.GetTimestamp(), m_seen));
            while (m_seenAt.Count > 0 && time.GetElapsedTime(m_seenAt.Peek().At) >= s_keepNotes)
                below = m_seenAt.Dequeue().Seen;
            if (m_holes.Count > 0)
                below = Math.Min(below, m_holes.Keys.Min() - 1);
        }
        finally
        {
            m_turn.Release();
        }
        if (below <= 0)
            return;
        await using var work = await Api.DbWork.BeginAsync(database, cancel);
        await work.ExecuteAsync(
            "DELETE FROM board_changes WHERE seq <= @Below AND seq < (SELECT MAX(seq) FROM board_changes)",
            new { Below = below }
        );
        await work.CommitAsync();
    }
}
