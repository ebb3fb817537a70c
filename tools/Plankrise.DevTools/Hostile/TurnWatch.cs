using Plankrise.DevTools.Online;
using Plankrise.Protocol.Rooms;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// Watches, each frame of an honest game, whether the turn that it plays by is the one that the rooms keep in the
/// room's turn property: the same holder, and a start within the clocks' slack. A turn that passes reaches each game a
/// moment after the rooms, so only a difference that outlasts that counts; the first one is left on the board. A room
/// without the property has no turn of the rooms' to hold the game to.
/// </summary>
internal static class TurnWatch
{
    /// <summary>As far apart as the rooms' clock and a game's estimate of it may stand, with the line's delay.</summary>
    private const double START_SLACK_SECONDS = 5;

    /// <summary>Far longer than a hand-over takes to reach a game on a slow line.</summary>
    private const long LASTING_MS = 4000;

    // Each game has statics of its own, so this belongs to the one game that runs in this load context.
    private static long? s_apartSince;

    public static void Sample(TestGame game, Dictionary<string, object?> board, string role)
    {
        if (board.ContainsKey(HostileBoard.TurnApart(role)))
            return;
        var properties = NetworkManager.Instance.CurrentRoom?.Properties;
        if (
            properties is null
            || !Games.IsIn(StateType.Play)
            || game.HasEnded
            || !game.Match.IsPlaying
            || properties.ContainsKey(RoomLimits.END_KEY)
            || !MatchTurn.TryRead(properties.GetValueOrDefault(RoomLimits.TURN_KEY), out var turn)
        )
        {
            s_apartSince = null;
            return;
        }

        int holder = PlayerManager.Instance.CurrPlayer?.m_networkId ?? WobbixPlayer.NO_NETWORK_ID;
        double start = TimeManager.Instance.TurnStartTime;
        if (holder == turn.Holder && Math.Abs(start - turn.Start) <= START_SLACK_SECONDS)
        {
            s_apartSince = null;
            return;
        }
        long now = HostileBoard.Now;
        s_apartSince ??= now;
        if (now - s_apartSince >= LASTING_MS)
            board[HostileBoard.TurnApart(role)] =
                $"{role}'s game held turn {game.Match.TurnCountInLastMatch} as actor {holder}'s from {start:0.0} s, "
                + $"the rooms turn {turn.Number} as actor {turn.Holder}'s from {turn.Start:0.0} s, for {LASTING_MS / 1000} s";
    }
}
