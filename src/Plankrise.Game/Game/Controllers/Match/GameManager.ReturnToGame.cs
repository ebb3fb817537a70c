using System.Globalization;

// The stored keys that let a player whose game was closed or killed come back to an online match.
public sealed partial class GameManager
{
    private const string _ROOM_NAME_SAVEKEY = "room_name";
    private const string _DISCONNECT_TIME_SAVEKEY = "arbtrr_dscnnct_time";
    private const string _MATCH_STATE_SAVEKEY = "online_match_state";
    private const string _TURN_TIME_SAVEKEY = "plr_turn_time";

    private const int NO_MATCH = -1;
    private const int MATCH_FINISHED = 1;

    /// <summary>The length of a turn: after that the match is lost anyway.</summary>
    private const float m_limitInSeconds = 75;

    private DateTime? m_arbitraryDisconnectedTime;
    private DateTime? m_playerLastTurnStartedTime;

    public string LastRoomName { get; private set; } = "";

    /// <summary>As found at launch: 0 if a match was running, 1 if it had finished, -1 if there was none.</summary>
    public int LastMathFinishedState { get; private set; }

    /// <summary>Whether the room was lost a moment ago. Asking later than that deletes the keys.</summary>
    public bool WasArbitraryDisconnected =>
        KeepWhileRecent(ref m_arbitraryDisconnectedTime, _DISCONNECT_TIME_SAVEKEY, _ROOM_NAME_SAVEKEY);

    /// <summary>Whether a turn of an earlier run can still be going on. Asking later than that deletes the keys.</summary>
    public bool WasUnfinishedMatch =>
        KeepWhileRecent(ref m_playerLastTurnStartedTime, _TURN_TIME_SAVEKEY, _MATCH_STATE_SAVEKEY);

    public void SaveMultiplayerRoom(string roomName)
    {
        LastRoomName = roomName;
        Preferences.SetString(_ROOM_NAME_SAVEKEY, roomName);
    }

    public void SaveArbitraryDisconnectedTime()
    {
        m_arbitraryDisconnectedTime = Clock.UtcNow;
        StoreNow(_DISCONNECT_TIME_SAVEKEY);
    }

    /// <param name="state">0 while the match runs, 1 when it has finished.</param>
    public void SaveGameMatchStateInMultiplayer(int state)
    {
        if (!IsOnlinePlayer)
            return;

        Preferences.SetInt(_MATCH_STATE_SAVEKEY, state);
        Preferences.Flush();
    }

    public void ResetReturnGameState()
    {
        m_arbitraryDisconnectedTime = m_playerLastTurnStartedTime = null;
        IsReturnToGame = false;
        Delete(_ROOM_NAME_SAVEKEY, _DISCONNECT_TIME_SAVEKEY, _MATCH_STATE_SAVEKEY, _TURN_TIME_SAVEKEY);
    }

    private static void StoreNow(string key) =>
        Preferences.SetString(key, Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));

    private static DateTime? ReadTime(string key) =>
        DateTime.TryParseExact(
            Preferences.GetString(key),
            "O",
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var time
        )
            ? time
            : null;

    private static void Delete(params ReadOnlySpan<string> keys)
    {
        foreach (string key in keys)
            Preferences.Delete(key);
    }

    private static bool KeepWhileRecent(ref DateTime? time, params ReadOnlySpan<string> keys)
    {
        if (time is { } then && (Clock.UtcNow - then).TotalSeconds >= m_limitInSeconds)
        {
            time = null;
            Delete(keys);
        }
        return time is not null;
    }

    private void SavePlayerTurnStartedTime()
    {
        if (!IsOnlinePlayer)
            return;

        StoreNow(_TURN_TIME_SAVEKEY);
        Preferences.Flush();
    }

    private void ReadReturnGameState()
    {
        LastRoomName = Preferences.GetString(_ROOM_NAME_SAVEKEY);
        LastMathFinishedState = Preferences.GetInt(_MATCH_STATE_SAVEKEY, NO_MATCH);
        if (LastRoomName.Length == 0)
            return;

        m_arbitraryDisconnectedTime = ReadTime(_DISCONNECT_TIME_SAVEKEY);
        if (!WasArbitraryDisconnected && LastMathFinishedState is not (NO_MATCH or MATCH_FINISHED))
            m_playerLastTurnStartedTime = ReadTime(_TURN_TIME_SAVEKEY);
    }
}
