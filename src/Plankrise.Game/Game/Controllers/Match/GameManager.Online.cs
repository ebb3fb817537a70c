using Plankrise.Realtime;

// What the match flow knows of an online match and of the way into one.
public sealed partial class GameManager
{
    private const string PREPARE_STATE_NAME = "MultiplayerPrepare";

    /// <summary>The opponent in the running match.</summary>
    private RoomPlayer? m_currPlayer;

    public bool IsMultiplayerGame { get; set; }

    public bool IsFriendlyMatch { get; private set; }

    /// <summary>The local player hosts the duel.</summary>
    public bool OwnFriendlyMasterPlayer { get; private set; }

    public string FriendlyMatchOpponentId { get; private set; } = "";

    /// <summary>The room that the host of the duel named to the guest; empty until the name comes.</summary>
    public string FriendlyRoomName { get; set; } = "";

    public bool IsReturnToGame { get; set; }

    /// <summary>The brick in the put-up phase as the play screen last heard of it; -1 for none.</summary>
    public int PutUpBrickIndex { get; set; } = -1;

    /// <summary>The brick whose put-up phase a returning player must resume; -1 for none.</summary>
    public int RemotePutUpBrickIndexAfterRejoin { get; set; } = -1;

    /// <summary>The opponent of the last online match.</summary>
    public RoomPlayer? LastPlayedPlayer { get; private set; }

    /// <summary>That opponent's id: empty if there was no opponent, none if it gave no id.</summary>
    public string? LastPlayedPlayFabId =>
        LastPlayedPlayer is null ? "" : LastPlayedPlayer.Properties.GetValueOrDefault("pfId") as string;

    private bool IsOnlinePlayer => Mode == GameMode.Online && !Network.IsLocalPlayerObserver;

    public void StartMultiplayerPreparingMatch(bool isReturnToGame)
    {
        IsFriendlyMatch =
            isReturnToGame && WasUnfinishedMatch && LastRoomName.Contains("friendly", StringComparison.Ordinal);
        IsReturnToGame = isReturnToGame;
        OwnFriendlyMasterPlayer = false;

        var machine = StateMachine.Instance;
        bool wasObserving = machine.CurrState?.m_stateType == StateType.ObserverPrepare;
        machine.ChangeState(
            PREPARE_STATE_NAME,
            currStateHideAnimMode: wasObserving ? IState.AnimationMode.None : IState.AnimationMode.AnimateImmediately
        );
    }

    public void StartFriendlyMultiplayerPreparingMatch(bool isMasterClientSelf, string friendId)
    {
        FriendlyMatchOpponentId = friendId;
        FriendlyRoomName = "";
        IsFriendlyMatch = true;
        OwnFriendlyMasterPlayer = isMasterClientSelf;

        // Left over from a cancelled return, it would send the duel into the old room.
        IsReturnToGame = false;
        StateMachine.Instance.ChangeState(PREPARE_STATE_NAME);
    }

    /// <summary>Marks the room as ended, which takes it out of the game browser.</summary>
    public void SetupEndGameStateForRoom()
    {
        if (!IsMultiplayerGame || Network.IsLocalPlayerObserver || Network.CurrentRoom is not { } room)
            return;

        Network.BeginUpdateRoomProporties(room);
        Network.UpdateRoomProporty(NetworkManager._ROOM_PROP_GAME_ENDED, true);
        Network.EndUpdateRoomProporties();
    }
}
