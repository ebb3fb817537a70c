/*
 * Pairs a rooms client with a record of its callbacks, so that tests can wait for a line and
 * compare the order of what happened. The callbacks, and the recorders on objects made for the
 * client, write to one journal; room lists are kept apart as whole values. Nothing arrives by
 * itself: the client has to be serviced, which the test base does after each frame.
 */
using Plankrise.Protocol;

namespace Plankrise.Realtime.Tests;

/// <summary>A player's rooms client with a journal of what it was told, in order.</summary>
internal sealed class Peer : IRoomsCallbacks, IDisposable
{
    public const string APP_VERSION = "1.0.0";

    /// <summary>A template with a view on the object and another on its child.</summary>
    public const string PAIR_TEMPLATE = "pair";

    /// <summary>
    /// The user id is derived from the secret, and the secret from the name if none is given. Two
    /// peers with the same name or the same secret are therefore two connections of one user.
    /// </summary>
    public Peer(Uri server, string name, Func<TimeSpan>? addedDelay = null, string? secret = null)
    {
        Secret = secret ?? $"secret of {name}";
        Client = new RoomsClient(new RoomsClientOptions(server, Secret, APP_VERSION) { AddedDelay = addedDelay }, Make);
        Client.AddCallbackTarget(this);
        Client.NickName = name;
    }

    public RoomsClient Client { get; }

    public string Secret { get; }

    public string UserId => PlayerKeys.UserIdOf(Secret);

    public List<string> Journal { get; } = [];

    public List<SceneObject> Made { get; } = [];

    public List<IReadOnlyList<RoomInfo>> RoomLists { get; } = [];

    public Action? OnJoined { get; set; }

    public int Actor => Client.LocalPlayer.ActorNumber;

    /// <summary>
    /// Looks only at the first object made, and throws if none has been made yet.
    /// </summary>
    public NetworkView View(int index = 0) => Made[0].GetAllBelow<NetworkView>().ElementAt(index);

    public Recorder Recorder(int index = 0) => View(index).SceneObject.Require<Recorder>();

    /// <summary>Whether the journal holds this line.</summary>
    public bool Heard(string line) => Journal.Contains(line);

    /// <summary>
    /// Waiting for a line that has come before needs a count, since Heard would hold at once.
    /// </summary>
    public int Count(string line) => Journal.Count(entry => entry == line);

    public void Dispose() => Client.Dispose();

    private SceneObject? Make(string template, Vector3 position, Quaternion rotation)
    {
        // This name stands for a template that the game cannot make.
        if (template == "missing")
            return null;
        // The recorders note into this peer's journal, so stream values and remote calls can be
        // ordered against the room callbacks.
        var made = Stage.Spawn(
            new SceneObject(template)
            {
                Position = position,
                Components = [new NetworkView(), new Recorder { Noted = Note }],
                Children =
                    template == PAIR_TEMPLATE
                        ? [new SceneObject("child") { Components = [new NetworkView(), new Recorder { Noted = Note }] }]
                        : [],
            }
        );
        Made.Add(made);
        return made;
    }

    private void Note(string line) => Journal.Add(line);

    public void OnConnectedToMaster() => Note("connected");

    public void OnDisconnected(DisconnectCause cause) => Note($"disconnected {cause}");

    public void OnJoinedLobby() => Note("lobby");

    public void OnLeftLobby() => Note("lobby left");

    public void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => RoomLists.Add(rooms);

    public void OnCreatedRoom() => Note("created");

    public void OnJoinedRoom()
    {
        // The number of objects shows what had been made before the callback came. The line is
        // noted before the hook runs, so whatever the hook causes stands after it.
        Note($"joined with {Made.Count} objects");
        OnJoined?.Invoke();
    }

    public void OnCreateRoomFailed(short code, string message) => Note($"create failed {code}");

    public void OnJoinRoomFailed(short code, string message) => Note($"join failed {code}");

    public void OnJoinRandomFailed(short code, string message) => Note($"random failed {code}");

    public void OnLeftRoom() => Note("left");

    public void OnPlayerEnteredRoom(RoomPlayer player) => Note($"entered {player.ActorNumber}");

    public void OnPlayerLeftRoom(RoomPlayer player) => Note($"gone {player.ActorNumber}");

    public void OnMasterClientSwitched(RoomPlayer newMasterClient) => Note($"master {newMasterClient.ActorNumber}");

    /// <summary>
    /// The keys are sorted, so the line does not depend on the order in which they were set: plrs,
    /// hidden and matchmaking give "room hidden,matchmaking,plrs".
    /// </summary>
    public void OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed) =>
        Note($"room {string.Join(',', changed.Keys.Order())}");

    public void OnPlayerPropertiesUpdate(RoomPlayer player, IReadOnlyDictionary<string, object?> changed) =>
        Note($"player {player.ActorNumber} {string.Join(',', changed.Keys.Order())}");

    public void OnOwnershipTransfered(NetworkView view, RoomPlayer? previousOwner) =>
        Note($"transfer {view.ViewId} from {previousOwner?.ActorNumber} to {view.Owner?.ActorNumber}");

    public void OnEvent(byte code, object? content, int senderActorNumber) =>
        Note($"event {code} {Describe(content)} from {senderActorNumber}");

    /// <summary>
    /// Turns content into text that tests can compare, going into nested arrays: [[1, 2], false]
    /// becomes "[[1,2],False]". An int[] needs its own case because it is no object[], while a
    /// string[] is one. An array of another value type, such as float[], shows only its type's
    /// name.
    /// </summary>
    private static string Describe(object? content) =>
        content switch
        {
            null => "null",
            object?[] items => $"[{string.Join(',', items.Select(Describe))}]",
            int[] numbers => $"[{string.Join(',', numbers)}]",
            _ => Convert.ToString(content, System.Globalization.CultureInfo.InvariantCulture) ?? "",
        };
}
