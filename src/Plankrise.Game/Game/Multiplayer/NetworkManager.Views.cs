using Plankrise.Protocol;
using Plankrise.Realtime;

// The room objects and their networked views, which pass to the player whose turn it is.
public sealed partial class NetworkManager
{
    private const string TRANSFER_NOT_FOUND = "TransferControl() Not found player to transfer control";

    /// <summary>Those of the current room; the same view may stand in it twice.</summary>
    private readonly List<NetworkView> m_views = [];

    private readonly List<SceneObject> m_roomObjects = [];
    private int m_transferViewCount;

    /// <summary>The new owner of the hand-over under way.</summary>
    private RoomPlayer? m_transferOwner;

    /// <summary>A refused stream tick was logged since the turn holder last changed.</summary>
    private bool m_hasLoggedStreamRefusal;

    /// <summary>The first view of a hand-over changed owner.</summary>
    public static event Action<RoomPlayer?> OnNetworkOwnershipTransferStarted = delegate { };

    /// <summary>A view changed owner, with its new owner.</summary>
    public static event Action<NetworkView, RoomPlayer?> OnNetworkOwnershipTransfered = delegate { };

    /// <summary>As many views changed owner as are registered: the hand-over is over.</summary>
    public static event Action<RoomPlayer?> OnNetworkOwnershipTransferFinished = delegate { };

    /// <summary>The room objects that this peer holds, made by the room's master client.</summary>
    public IReadOnlyList<SceneObject> RoomObjects => m_roomObjects;

    public IReadOnlyList<NetworkView> Views => m_views;

    /// <summary>This peer owns every view of the match, as the turn holder must before it plays.</summary>
    public bool OwnsAllViews => m_views.Count > 0 && m_views.All(view => view.IsMine);

    /// <summary>
    /// Off, the game takes what any peer sends as it comes, unchecked: it then plays as a modified client would.
    /// </summary>
    internal static bool ChecksPeers { get; set; } = true;

    /// <summary>
    /// The actor number of the player whose client plays the tower as the match has it, which only a hand-over that
    /// the match expects changes; <see cref="WobbixPlayer.NO_NETWORK_ID"/> outside a match, where every owner counts.
    /// </summary>
    public int TurnHolderActorNumber
    {
        get;
        set
        {
            field = value;
            m_hasLoggedStreamRefusal = false;
        }
    } = WobbixPlayer.NO_NETWORK_ID;

    /// <summary>The owner of the views before the hand-over under way, or the last one, began.</summary>
    public RoomPlayer? TransferPreviousOwner { get; private set; }

    /// <summary>Whether the streams and calls of a view now come from the turn holder, as only they may.</summary>
    public bool IsFromTurnHolder(NetworkView? view)
    {
        if (!ChecksPeers || TurnHolderActorNumber == WobbixPlayer.NO_NETWORK_ID)
            return true;
        if (view?.Owner?.ActorNumber == TurnHolderActorNumber)
            return true;

        // Once per holder: a stream ticks many times a second.
        if (!m_hasLoggedStreamRefusal)
        {
            m_hasLoggedStreamRefusal = true;
            Log.Warning(
                $"The views' owner {view?.Owner?.ActorNumber} does not hold the turn, which "
                    + $"{TurnHolderActorNumber} does; what it streams is dropped"
            );
        }
        return false;
    }

    public void AddView(NetworkView view) => m_views.Add(view);

    public void RemoveView(NetworkView view) => m_views.Remove(view);

    /// <summary>Hands every view to the room's player with the network id of <paramref name="targetPlayer"/>.</summary>
    /// <returns>False, with nothing handed over, when no player of the room has that id.</returns>
    public bool TransferControl(WobbixPlayer? targetPlayer)
    {
        if (PlayersInRoom.FirstOrDefault(player => player.ActorNumber == targetPlayer?.m_networkId) is not { } owner)
        {
            Log.Warning(TRANSFER_NOT_FOUND);
            return false;
        }

        m_transferViewCount = 0;
        foreach (var view in m_views)
            view.TransferOwnership(owner);
        return true;
    }

    /// <summary>Stops every stream of the match, at its end.</summary>
    public void DeactivatePhotonViewWhichLoadedInStart()
    {
        foreach (var view in m_views)
            view.Synchronization = ViewSynchronization.Off;
    }

    /// <summary>Asks for one room object of each template, which the service then makes on every peer.</summary>
    public void CreateMultiplayerObjects()
    {
        // A room that already has its objects, as one that outlived its creator, must not get a second set: the
        // hand-over counts the views.
        if (m_roomObjects.Count > 0)
            return;

        foreach (var template in m_startMultiplayerPrefabs)
            m_client.InstantiateRoomObject(template.Name, Vector3.Zero, Quaternion.Identity, group: 0);
    }

    void IRoomsCallbacks.OnOwnershipTransfered(NetworkView view, RoomPlayer? previousOwner)
    {
        var newOwner = view.Owner;

        // A count left over from a hand-over that this peer saw only part of, having joined during it, must not
        // finish the next one early; the turn always passes to someone else.
        if (m_transferViewCount > 0 && newOwner?.ActorNumber != m_transferOwner?.ActorNumber)
            m_transferViewCount = 0;

        if (m_transferViewCount == 0)
        {
            m_transferOwner = newOwner;
            TransferPreviousOwner = previousOwner;
            Listeners.Raise(OnNetworkOwnershipTransferStarted, newOwner);
        }
        Listeners.Raise(OnNetworkOwnershipTransfered, view, newOwner);
        if (++m_transferViewCount >= m_views.Count)
        {
            Listeners.Raise(OnNetworkOwnershipTransferFinished, newOwner);
            m_transferViewCount = 0;
        }
    }

    /// <summary>Makes the room object of a template named in the list. The service may name only those.</summary>
    private SceneObject? MakeRoomObject(string templateName, Vector3 position, Quaternion rotation)
    {
        // The client says so when nothing is made.
        if (m_startMultiplayerPrefabs.Find(template => template.Name == templateName) is not { } found)
            return null;
        if (!Poses.IsSound(position) || !Poses.IsSound(rotation))
        {
            Log.Warning($"A room object \"{templateName}\" with a malformed pose was not made");
            return null;
        }

        // Kept out of the location's scene, which is unloaded between matches while the room goes on.
        var made = found.Instantiate(position, rotation);
        Stage.KeepAcrossLoads(made);
        m_roomObjects.Add(made);
        return made;
    }
}
