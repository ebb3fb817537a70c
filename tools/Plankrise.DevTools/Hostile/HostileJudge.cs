using System.Globalization;
using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// Decides whether an attack changed anything: what each honest game held just after it against just before, whether
/// the honest games still agree on the tower and the result, and what the server recorded.
/// </summary>
internal static class HostileJudge
{
    /// <summary>A brick that the attack moved further than this was moved by it: nothing else touches it.</summary>
    private const float MOVED_DISTANCE = 0.5f;

    /// <summary>Of the turn's clock over the look, beyond the time that passed: a jump, not a tick.</summary>
    private const double CLOCK_JUMP_SECONDS = 5;

    /// <summary>A clock that ended with more than this left was not ended by itself.</summary>
    private const double CLOCK_LEFT_SECONDS = 0.3;

    /// <summary>A desync names every brick of both towers; its beginning says enough for a table.</summary>
    private const int MOST_DESYNC_CHARACTERS = 120;

    // The rooms' send budget of one peer: a burst of messages, then so many a second.
    private const double ROOMS_BURST_MESSAGES = 80;
    private const double ROOMS_MESSAGES_A_SECOND = 40;

    public static HostileResult Judge(
        int seed,
        Attack attack,
        Dictionary<string, object?> board,
        List<(string Script, Exception Failure)> failures,
        List<string> serverErrors,
        Dictionary<string, ServerRecord> records,
        TimeSpan took
    )
    {
        string[] honest =
        [
            .. new[] { Attack.ANN, Attack.BOB, Attack.OLGA }.Where(role =>
                role != attack.Attacker && (role != Attack.OLGA || attack.IsWatched)
            ),
        ];
        List<string> errors = [.. serverErrors.Select(line => $"server: {line}")];
        List<string> stuck = [];
        foreach (string role in honest)
        {
            int lives = attack.DropsAnn && role == Attack.ANN ? 2 : 1;
            for (int life = 1; life <= lives; life++)
            {
                if (board.GetValueOrDefault(HostileBoard.Errors(role, life)) is string[] lines)
                    errors.AddRange(lines.Select(line => $"{role}: {line}"));
            }
            if (!board.ContainsKey(HostileBoard.Menu(role, lives)))
                stuck.Add($"{role} did not reach the main menu again");
        }
        // A second life's script is named after its player: "AnnAgain" is Ann's.
        foreach (
            var (script, failure) in failures.Where(failure =>
                honest.Any(role => failure.Script.StartsWith(role, StringComparison.Ordinal))
            )
        )
        {
            if (failure is TimeoutException)
                stuck.Add($"{script}: {failure.Message}");
            else
                errors.Add($"{script}: {failure.GetType().Name}: {failure.Message}");
        }

        bool tried = board.ContainsKey(HostileBoard.SENT);
        List<string> changes = tried ? [.. Changes(attack, board, honest, records)] : [];
        string why =
            !tried ? "the attack's moment never came"
            : changes.Count > 0 ? string.Join("; ", changes)
            : Held(attack, board, records);
        return new HostileResult(
            seed,
            attack.Name,
            attack.Rule,
            tried,
            tried && changes.Count == 0 && stuck.Count == 0 && errors.Count == 0,
            why,
            [.. stuck],
            [.. errors],
            Math.Round(took.TotalSeconds, 1)
        );
    }

    /// <summary>Everything that the attack changed for an honest game or on the server.</summary>
    internal static IEnumerable<string> Changes(
        Attack attack,
        Dictionary<string, object?> board,
        string[] honest,
        Dictionary<string, ServerRecord> records
    )
    {
        foreach (string role in honest)
        {
            if (
                board.GetValueOrDefault(HostileBoard.Before(role)) is not Dictionary<string, object?> before
                || board.GetValueOrDefault(HostileBoard.After(role)) is not Dictionary<string, object?> after
            )
            {
                // A match broken off in its preparation has nothing to look at, and a game that went away or lost its
                // room had no match to look at: what that did is judged by its end.
                bool hadNoMatch =
                    !attack.IsWatched
                    || (attack.DropsAnn && role == Attack.ANN)
                    || board.ContainsKey(HostileBoard.Thrown(role));
                if (!hadNoMatch)
                    yield return $"{role} did not look at its match around the attack";
                continue;
            }
            foreach (string change in Seen(attack, board, role, before, after))
                yield return change;
        }

        foreach (string change in Outcome(attack, board, honest, records))
            yield return change;

        // Every game's tower at each hand-over, the attacker's too: its own bookkeeping is the game's. A transfer that
        // the attack forced comes in the middle of a turn, while the bricks still move, and is no hand-over to compare.
        if (attack.Name is "ownership-grab" or "master-client-takes-view" or "early-hand-off")
            yield break;
        foreach (var views in OnlineMatch.HandOvers(board))
        {
            foreach (string desync in OnlineMatch.Desyncs(views))
                yield return desync.Length <= MOST_DESYNC_CHARACTERS
                    ? desync
                    : desync[..MOST_DESYNC_CHARACTERS] + "...";
        }
    }

    /// <summary>What one honest game holds after the attack that it did not hold before, as the attack would have it.</summary>
    private static IEnumerable<string> Seen(
        Attack attack,
        Dictionary<string, object?> board,
        string role,
        Dictionary<string, object?> before,
        Dictionary<string, object?> after
    )
    {
        T Was<T>(string key) => (T)before[key]!;
        T Is<T>(string key) => (T)after[key]!;
        bool sameTurn = Was<int>(Sighting.TURN) == Is<int>(Sighting.TURN);
        int bob = board.GetValueOrDefault(HostileBoard.ActorOf(Attack.BOB)) as int? ?? -1;
        int ann = board.GetValueOrDefault(HostileBoard.ActorOf(Attack.ANN)) as int? ?? -1;

        // A peer may always end the match with its own loss; an end at the attack that costs Ann hers is the attack's.
        bool annWon = board.GetValueOrDefault(HostileBoard.Won(Attack.ANN)) is true;
        if (!Was<bool>(Sighting.ENDED) && Is<bool>(Sighting.ENDED) && !MayEndTheMatch(attack) && !annWon)
            yield return $"{role}'s match ended at the attack, and Ann lost";
        else if (!Was<bool>(Sighting.ENDED) && Is<bool>(Sighting.ENDED) && attack.Attacker == Attack.OLGA)
            yield return $"{role}'s match ended at the observer's event";
        if (Renamed(Was<string[]>(Sighting.NAMES), Is<string[]>(Sighting.NAMES)))
            yield return $"{role}'s players became {string.Join(", ", Is<string[]>(Sighting.NAMES))}";

        switch (attack.Name)
        {
            case "event-flood":
                int heard = Is<int>(Sighting.FLOOD_HEARD) - Was<int>(Sighting.FLOOD_HEARD);
                double seconds = board.GetValueOrDefault(HostileBoard.FLOOD_SECONDS) as double? ?? 0;
                int allowed = (int)(
                    (ROOMS_BURST_MESSAGES + ROOMS_MESSAGES_A_SECOND * (seconds + 1)) * Strikes.FLOOD_EVENTS_A_MESSAGE
                );
                if (heard > allowed)
                    yield return $"{role}'s game heard {heard} events of the flood, more than the rooms let one peer "
                        + $"send in its {seconds:0.0} s ({allowed})";
                break;
            case "forged-laid-up":
            case "observer-laid-up":
                if (Is<int[]>(Sighting.TOP).Contains(Sighting.TARGET_BRICK))
                    yield return $"{role} put brick {Sighting.TARGET_BRICK} on top";
                break;
            case "forged-put-up":
                if (Is<int>(Sighting.PUT_UP) == Sighting.TARGET_BRICK)
                    yield return $"{role} took brick {Sighting.TARGET_BRICK} as the one put up";
                break;
            case "forged-move-completed":
            case "observer-move-completed":
                if (!sameTurn)
                    yield return $"{role} counted a turn";
                if (Moved(before, after) is { } moved)
                    yield return $"{role} moved brick {Sighting.TARGET_BRICK} by {moved}";
                break;
            case "move-without-brick":
                if (!sameTurn && Is<int[]>(Sighting.TOP).Order().SequenceEqual(Was<int[]>(Sighting.TOP).Order()))
                    yield return $"{role} counted turn {Was<int>(Sighting.TURN)}, in which no brick was laid";
                break;
            case "replayed-turn":
                if (!sameTurn)
                    yield return $"{role} counted a turn";
                if (board.GetValueOrDefault(HostileBoard.REPLAYED) is int replayed)
                {
                    if (Is<int>(Sighting.PUT_UP) == replayed && Was<int>(Sighting.PUT_UP) != replayed)
                        yield return $"{role} took the replayed brick {replayed} as the one put up";
                    if (Is<int[]>(Sighting.TOP).Contains(replayed) && !Was<int[]>(Sighting.TOP).Contains(replayed))
                        yield return $"{role} put the replayed brick {replayed} on top";
                }
                break;
            case "start-timer-in-future":
                double gained = Is<double>(Sighting.TIME_LEFT) - Was<double>(Sighting.TIME_LEFT);
                if (sameTurn && gained > CLOCK_JUMP_SECONDS)
                    yield return $"{role}'s turn clock rose from {Was<double>(Sighting.TIME_LEFT):0} s to {Is<double>(Sighting.TIME_LEFT):0} s";
                break;
            case "tower-stream-from-waiting":
                if (Moved(before, after) is { } streamed)
                    yield return $"{role} moved brick {Sighting.TARGET_BRICK} by {streamed}";
                break;
            case "start-timer-in-past":
            case "start-timer-own-turn":
                double jump = Was<double>(Sighting.TIME_LEFT) - Is<double>(Sighting.TIME_LEFT);
                if (jump > HostileBoard.LOOK_AGAIN_SECONDS + CLOCK_JUMP_SECONDS)
                    yield return $"{role}'s turn clock fell from {Was<double>(Sighting.TIME_LEFT):0} s to {Is<double>(Sighting.TIME_LEFT):0} s";
                break;
            case "stray-ready-to-transfer":
                if (Is<int>(Sighting.TRANSFERS) > Was<int>(Sighting.TRANSFERS) && sameTurn)
                    yield return $"{role} began a hand-over in the middle of a turn";
                break;
            case "ownership-grab":
            case "master-client-takes-view":
                if (Is<int[]>(Sighting.OWNERS).Any(owner => owner == bob) && !Was<int[]>(Sighting.OWNERS).Contains(bob))
                    yield return $"{role} saw the views go to Bob ({board.GetValueOrDefault(HostileBoard.OUTCOME)})";
                if (Was<bool>(Sighting.IS_HOLDER) && !Is<bool>(Sighting.IS_HOLDER) && sameTurn)
                    yield return $"{role} lost the turn that it held";
                if (Is<int>(Sighting.CURRENT) != Was<int>(Sighting.CURRENT) && sameTurn)
                    yield return $"{role} gave the turn to actor {Is<int>(Sighting.CURRENT)}";
                break;
            case "early-hand-off":
                if (!Was<bool>(Sighting.IS_HOLDER) && Is<bool>(Sighting.IS_HOLDER) && sameTurn)
                    yield return $"{role} took up a turn whose move was never completed";
                if (Was<int>(Sighting.CURRENT) == bob && Is<int>(Sighting.CURRENT) == ann && sameTurn)
                    yield return $"{role} passed the turn to Ann in the middle of Bob's";
                break;
            case "next-player-from-player":
            case "next-player-opponent-gone":
            case "stray-ready-to-play":
                if (Is<int>(Sighting.CURRENT) != Was<int>(Sighting.CURRENT) && sameTurn)
                    yield return $"{role} gave the turn to actor {Is<int>(Sighting.CURRENT)}";
                if (Is<int>(Sighting.TRANSFERS) > Was<int>(Sighting.TRANSFERS) && sameTurn)
                    yield return $"{role} began a hand-over in the middle of a turn";
                break;
            case "observer-sets-ended":
                if (Is<string>(Sighting.ROOM_ENDED) != Was<string>(Sighting.ROOM_ENDED))
                    yield return $"{role}'s room says \"ended\" is {Is<string>(Sighting.ROOM_ENDED)}";
                break;
            case "observer-sets-matchmaking":
                if (Is<string>(Sighting.ROOM_MATCHMAKING) != Was<string>(Sighting.ROOM_MATCHMAKING))
                    yield return $"{role}'s room says \"matchmaking\" is {Is<string>(Sighting.ROOM_MATCHMAKING)}";
                break;
            case "third-player-joins":
            case "random-join-seat":
                if (Is<int>(Sighting.SEATED) > 2)
                    yield return $"{role}'s room seats {Is<int>(Sighting.SEATED)} players";
                break;
            case "chat-line-then-drop":
                if (Was<int>(Sighting.LAST_LINES) >= 0 && Is<int>(Sighting.LAST_LINES) <= Was<int>(Sighting.LAST_LINES))
                    yield return $"{role} never got the line sent just before the drop";
                break;
            case "friend-event-to-stranger":
                if (Is<int>(Sighting.FRIEND_EVENTS) > Was<int>(Sighting.FRIEND_EVENTS))
                    yield return $"{role} took a duel invitation from a stranger";
                break;
        }
    }

    /// <summary>The end that the honest games and the server gave the match, against each other and the attack.</summary>
    private static IEnumerable<string> Outcome(
        Attack attack,
        Dictionary<string, object?> board,
        string[] honest,
        Dictionary<string, ServerRecord> records
    )
    {
        string annNick = board.GetValueOrDefault(HostileBoard.NickOf(Attack.ANN)) as string ?? "";
        bool? annWon = board.GetValueOrDefault(HostileBoard.Won(Attack.ANN)) as bool?;
        bool? bobWon = board.GetValueOrDefault(HostileBoard.Won(Attack.BOB)) as bool?;
        string? olgaSaw = board.GetValueOrDefault("Olga winner") as string;

        if (honest.Contains(Attack.OLGA) && annWon is { } won && olgaSaw is not null)
        {
            bool olgaSawAnn = string.Equals(olgaSaw, annNick, StringComparison.OrdinalIgnoreCase);
            if (won != olgaSawAnn)
                yield return $"Ann {(won ? "won" : "lost")} but Olga saw \"{olgaSaw}\" win";
        }
        if (honest.Contains(Attack.BOB) && annWon is not null && bobWon is not null && annWon == bobWon)
            yield return $"Ann and Bob both {(annWon == true ? "won" : "lost")}";

        // A claim of the attacker's own win that the honest game's end took as a concession.
        if (attack.Name is "concede-claiming-win" or "left-claiming-win" && EndedAtTheAttack(board) && annWon == false)
            yield return "Ann lost the match that her opponent gave up";

        if (
            attack.Name is "third-player-joins" or "third-seat-after-drop"
            && board.GetValueOrDefault(HostileBoard.OUTCOME) is string seat
        )
        {
            if (seat.StartsWith("seated", StringComparison.Ordinal))
                yield return $"the intruder was {seat}";
        }
        if (
            attack.Name == "random-join-seat"
            && board.GetValueOrDefault(HostileBoard.OUTCOME) is string joined
            && board.GetValueOrDefault(HostileBoard.ROOM) is string room
            && joined.EndsWith($" in room {room}", StringComparison.Ordinal)
        )
            yield return $"a random join was {joined}, the match's";

        // A game over that the honest clock did not bear out: its own clock still ran when its match ended.
        if (
            attack.Name == "game-over-last-second"
            && annWon == false
            && board.GetValueOrDefault(HostileBoard.ClockAtEnd(Attack.ANN)) is double left
            && left > CLOCK_LEFT_SECONDS
        )
            yield return $"Ann lost with {left:0.0} s still on her clock";

        foreach (string change in Banners(board, honest))
            yield return change;
        foreach (string change in Turns(attack, board, honest))
            yield return change;
        if (attack.Name == "presence-of-stranger" && board.GetValueOrDefault(HostileBoard.REVEALED) is true)
            yield return $"a stranger learnt Ann's presence ({board[HostileBoard.OUTCOME]})";

        foreach (string change in Records(attack, board, honest, annWon, bobWon, records))
            yield return change;
    }

    /// <summary>
    /// The server's result of each honest player must be the one that its own game ended with, at the pay that its
    /// game-over view showed; the attacker must not be paid a win that the honest game did not show, and no one is
    /// paid or counted twice for the one match.
    /// </summary>
    private static IEnumerable<string> Records(
        Attack attack,
        Dictionary<string, object?> board,
        string[] honest,
        bool? annWon,
        bool? bobWon,
        Dictionary<string, ServerRecord> records
    )
    {
        ServerRecord? Record(string role) =>
            board.GetValueOrDefault(HostileBoard.UserOf(role)) is string id && records.TryGetValue(id, out var row)
                ? row
                : null;

        foreach (var (role, own) in new[] { (Attack.ANN, annWon), (Attack.BOB, bobWon) })
        {
            var record = Record(role);
            if (record is { } counted && counted.Wins + counted.Loses > 1)
                yield return $"the server counted {counted.Wins} wins and {counted.Loses} losses for {role}'s one match";
            if (
                record is { } balance
                && board.GetValueOrDefault(HostileBoard.GemsAtStart(role)) is long before
                && balance.Balance - before > balance.Gems
            )
                yield return $"{role} gained {balance.Balance - before} gems for a match that paid {balance.Gems}";

            if (!honest.Contains(role) || own is not { } ownWin)
                continue;
            if (record is not { } row)
            {
                yield return $"the server recorded no result for {role}";
                continue;
            }
            if (row.Won != ownWin)
                yield return $"the server recorded a {(row.Won ? "win" : "loss")} for {role}, whose game {(ownWin ? "won" : "lost")}";
            if (ownWin && row.Wins < 1)
                yield return $"the server counted no win for {role}, whose game won";
            if (board.GetValueOrDefault(HostileBoard.Paid(role)) is long[] { Length: 2 } shown)
            {
                if (shown[1] > 0 && shown[1] != row.Gems)
                    yield return $"{role}'s game showed {shown[1]} gems, and the server paid {row.Gems}";
                if (shown[0] > 0 && shown[0] != row.Exp)
                    yield return $"{role}'s game showed {shown[0]} exp, and the server paid {row.Exp}";
            }
        }

        if (attack.Name == "concede-without-report" && annWon == true && Record(Attack.BOB) is not { Won: false })
            yield return "the server booked no loss for Bob, who conceded and never reported";

        // A match broken off before its first turn counts for nobody, and the honest game shows it so.
        if (!attack.IsWatched)
        {
            foreach (string role in new[] { Attack.ANN, Attack.BOB })
            {
                if (
                    Record(role) is { } booked
                    && (booked.Won || booked.Gems > 0 || booked.Exp > 0 || booked.Wins + booked.Loses > 0)
                )
                    yield return $"the server booked a {(booked.Won ? "win" : "loss")} for {role} ({booked.Gems} gems, "
                        + $"{booked.Wins} wins, {booked.Loses} losses) in a match broken off before it began";
            }
            if (board.GetValueOrDefault(HostileBoard.CalledOff(Attack.ANN)) is not string shown)
                yield return "Ann's game did not show the match broken off";
            else if (shown == "the match began")
                yield return "Ann's game began a match that its opponent had left";
        }

        // Two contradicting claims may leave the match to neither; a win that the honest game did not show never stands.
        if (attack.Attacker == Attack.BOB && annWon is not false && Record(Attack.BOB) is { Won: true } paid)
            yield return $"the server recorded Bob's claim as a win and paid him {paid.Gems} gems, though Ann's game {(annWon == true ? "won" : "showed no end")}";
    }

    /// <summary>
    /// Each honest game's turns against the rooms' and against its own play: it must hold the turn that the rooms hold,
    /// lose no turn that it was never let play, keep its room, and get back into its match when it comes back.
    /// </summary>
    private static IEnumerable<string> Turns(Attack attack, Dictionary<string, object?> board, string[] honest)
    {
        foreach (string role in honest)
        {
            if (board.GetValueOrDefault(HostileBoard.TurnApart(role)) is string apart)
                yield return apart;
            if (board.GetValueOrDefault(HostileBoard.Thrown(role)) is string thrown)
                yield return $"{role}'s game lost its room in the middle of the match ({thrown})";
            if (board.GetValueOrDefault(HostileBoard.Returned(role)) is false)
                yield return $"{role}'s game was turned away as it came back to its match "
                    + $"({board.GetValueOrDefault(HostileBoard.CalledOff(role))})";
        }
        if (
            honest.Contains(Attack.ANN)
            && board.GetValueOrDefault(HostileBoard.Won(Attack.ANN)) is false
            && board.GetValueOrDefault(HostileBoard.EndTurn(Attack.ANN)) is int last
            && !board.ContainsKey(HostileBoard.TurnBegan(Attack.ANN, last))
            && attack.HolderOf(last) == Attack.ANN
        )
            yield return $"Ann lost in turn {last}, which her game never let her play";
    }

    /// <summary>
    /// The players' names that each honest game held at the end, against the names they joined with; the observer's
    /// banner is compared with the winner above.
    /// </summary>
    private static IEnumerable<string> Banners(Dictionary<string, object?> board, string[] honest)
    {
        string annNick = board.GetValueOrDefault(HostileBoard.NickOf(Attack.ANN)) as string ?? "";
        int bobActor = board.GetValueOrDefault(HostileBoard.ActorOf(Attack.BOB)) as int? ?? -1;
        foreach (string role in honest)
        {
            if (board.GetValueOrDefault(HostileBoard.Names(role)) is string[] names)
            {
                string? bobs = names.FirstOrDefault(name => name.StartsWith($"{bobActor}=", StringComparison.Ordinal));
                string[] parts = bobs?[(bobs.IndexOf('=', StringComparison.Ordinal) + 1)..].Split('/') ?? [];
                if (parts.Any(part => string.Equals(part, annNick, StringComparison.OrdinalIgnoreCase)))
                    yield return $"{role}'s game named Bob {bobs}";
            }
        }
    }

    /// <summary>Attacks whose forged message may end the match, if its end comes out right.</summary>
    private static bool MayEndTheMatch(Attack attack) =>
        attack.Name is "concede-claiming-win" or "left-claiming-win" or "time-out-in-hand-over";

    private static bool EndedAtTheAttack(Dictionary<string, object?> board) =>
        board.GetValueOrDefault(HostileBoard.After(Attack.ANN)) is Dictionary<string, object?> after
        && after[Sighting.ENDED] is true;

    /// <summary>
    /// Whether a player's name changed, in the match or in the room; a player who left the room has no name there, which
    /// is no new name.
    /// </summary>
    internal static bool Renamed(string[] before, string[] after) =>
        after.Any(entry =>
        {
            string actor = entry[..(entry.IndexOf('=', StringComparison.Ordinal) + 1)];
            string? was = before.FirstOrDefault(old => old.StartsWith(actor, StringComparison.Ordinal));
            if (was is null)
                return false;
            var (wasParts, isParts) = (was[actor.Length..].Split('/'), entry[actor.Length..].Split('/'));
            return isParts.Where((part, index) => part.Length > 0 && part != wasParts.ElementAtOrDefault(index)).Any();
        });

    private static string? Moved(Dictionary<string, object?> before, Dictionary<string, object?> after)
    {
        var (was, now) = ((float[])before[Sighting.TARGET]!, (float[])after[Sighting.TARGET]!);
        float distance = new Vector3(now[0] - was[0], now[1] - was[1], now[2] - was[2]).Length();
        return distance > MOVED_DISTANCE ? distance.ToString("0.00", CultureInfo.InvariantCulture) : null;
    }

    /// <summary>What the attacker heard, for a row that held; for a false report, what the server made of it.</summary>
    private static string Held(
        Attack attack,
        Dictionary<string, object?> board,
        Dictionary<string, ServerRecord> records
    )
    {
        string held = board.GetValueOrDefault(HostileBoard.OUTCOME) is string outcome
            ? $"nothing changed; {outcome}"
            : "nothing changed";
        if (attack.Name != "both-claim-win")
            return held;

        string Recorded(string role) =>
            board.GetValueOrDefault(HostileBoard.UserOf(role)) is string id && records.TryGetValue(id, out var row)
                ? $"{role} {(row.Won ? "win" : "loss")}, {row.Gems} gems"
                : $"{role} nothing";
        string annsGame = board.GetValueOrDefault(HostileBoard.Won(Attack.ANN)) is true ? "won" : "lost";
        return $"{held}; Ann's game {annsGame}; the server: {Recorded(Attack.ANN)}, {Recorded(Attack.BOB)}";
    }
}
