namespace Plankrise.Server.Matches;

/// <summary>
/// The server's own account of one match, as the rooms saw it: whose turn it is and since when, whether that turn's
/// brick is down, who is away, and who gave the match up. Each change is a new record with the next version, so that
/// the latest one handed to the database always wins. A holder past its deadline has lost, which no change records:
/// it follows from the record whenever the record is judged. Times are Unix milliseconds of the server's wall clock.
/// </summary>
public sealed record MatchRecord(
    MatchPairing Pairing,
    long Version,
    long PairedAt,
    string HolderId,
    int Turn,
    bool TurnStarted,
    long TurnStartedAt,
    long? LaidAt,
    bool FirstAway,
    bool SecondAway,
    string? LoserId,
    long? LostAt,
    MatchLoss? LostBy
)
{
    /// <summary>A new match, its first turn the holder's, starting at the latest once the preparation is over.</summary>
    public static MatchRecord Start(MatchPairing pairing, string holderId, long now, MatchClock clock) =>
        new(pairing, 1, now, holderId, 0, false, now + clock.Preparation, null, false, false, null, null, null);

    public string OtherOf(string userId) => userId == Pairing.FirstUserId ? Pairing.SecondUserId : Pairing.FirstUserId;

    public bool IsPlayer(string userId) => userId == Pairing.FirstUserId || userId == Pairing.SecondUserId;

    public bool IsAway(string userId) => userId == Pairing.FirstUserId ? FirstAway : SecondAway;

    /// <summary>When the holder's time runs out: a laid brick trades the turn's time for the tower's settling.</summary>
    public long DeadlineOf(MatchClock clock) =>
        LaidAt is { } laidAt ? laidAt + clock.Settle + clock.Slack : TurnStartedAt + clock.Turn + clock.Slack;

    /// <summary>The first turn has begun: from here on the match counts.</summary>
    public bool HasBegun => TurnStarted || Turn > 0;

    /// <summary>How the match ended by <paramref name="now"/>, or null while it goes on.</summary>
    public MatchEnd? EndAt(long now, MatchClock clock)
    {
        if (LostBy == MatchLoss.CalledOff)
            return new MatchEnd(null, LostAt ?? now, MatchLoss.CalledOff);
        if (LoserId is { } loser)
            return new MatchEnd(loser, LostAt ?? now, LostBy ?? MatchLoss.GaveUp);
        // A first turn that never began by the end of the preparation leaves a match that nobody played.
        if (!HasBegun)
        {
            long preparedBy = PairedAt + clock.Preparation;
            return now >= preparedBy ? new MatchEnd(null, preparedBy, MatchLoss.CalledOff) : null;
        }
        long deadline = DeadlineOf(clock);
        return now >= deadline ? new MatchEnd(HolderId, deadline, MatchLoss.Clock) : null;
    }

    /// <summary>The holder's first start of its clock; never later than the preparation allows.</summary>
    public MatchRecord FirstTurnStarted(long now) =>
        Next() with
        {
            TurnStarted = true,
            TurnStartedAt = Math.Min(now, TurnStartedAt),
        };

    public MatchRecord BrickLaid(long now) => Next() with { LaidAt = now };

    /// <summary>The holder's move is over: the other's turn starts now.</summary>
    public MatchRecord TurnPassed(long now) =>
        Next() with
        {
            HolderId = OtherOf(HolderId),
            Turn = Turn + 1,
            TurnStarted = true,
            TurnStartedAt = now,
            LaidAt = null,
        };

    public MatchRecord GaveUp(string userId, long now, MatchLoss how) =>
        Next() with
        {
            LoserId = userId,
            LostAt = now,
            LostBy = how,
        };

    /// <summary>Keeps an end that follows from the record, such as the holder's clock running out, as the record's own.</summary>
    public MatchRecord Ended(MatchEnd end) => Next() with { LoserId = end.LoserId, LostAt = end.At, LostBy = end.How };

    /// <summary>The match is called off before its first turn began.</summary>
    public MatchRecord CalledOff(long now) => Ended(new MatchEnd(null, now, MatchLoss.CalledOff));

    public MatchRecord Away(string userId, bool isAway) =>
        userId == Pairing.FirstUserId ? Next() with { FirstAway = isAway } : Next() with { SecondAway = isAway };

    private MatchRecord Next() => this with { Version = Version + 1 };
}

/// <summary>How a match was lost.</summary>
public enum MatchLoss
{
    /// <summary>The player conceded, or named the other as the winner: its tower fell, or it said so.</summary>
    GaveUp,

    /// <summary>The player quit the play while the turn was its own.</summary>
    QuitInTurn,

    /// <summary>The player held the turn past its deadline.</summary>
    Clock,

    /// <summary>Nobody lost: the first turn never began, and the match counts for nobody.</summary>
    CalledOff,
}

/// <summary>The loser of a match, when it lost and how; none when it was called off.</summary>
public sealed record MatchEnd(string? LoserId, long At, MatchLoss How)
{
    public bool IsCalledOff => How == MatchLoss.CalledOff;

    /// <summary>A loss that the other may name as its opponent's leaving, and that then pays the loser nothing.</summary>
    public bool IsLeaving => How is MatchLoss.Clock or MatchLoss.QuitInTurn;
}

/// <summary>The lengths of a match's turns, in milliseconds.</summary>
public sealed record MatchClock(long Turn, long Slack, long Settle, long Preparation)
{
    public static MatchClock From(ServerSettings settings) =>
        new(
            (long)settings.MatchTurn.TotalMilliseconds,
            (long)settings.MatchClockSlack.TotalMilliseconds,
            (long)settings.MatchSettle.TotalMilliseconds,
            (long)settings.MatchPreparation.TotalMilliseconds
        );
}
