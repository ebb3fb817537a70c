// Friend events: small private messages that carry friend requests, duels, a room's name, a mute and a new name.
public sealed partial class NetworkChatController
{
    private const int EVENT_FORM_LENGTH = 4;

    /// <summary>With the sender's user id, its record id, its name, the event and the extra data.</summary>
    public static event Action<string, string, string, CustomEvent, object?> OnGetCustomEvent = delegate { };

    /// <summary>A mute notice has come in this run. It is never cleared.</summary>
    public bool HasGlobalChatMuteRecord { get; private set; }

    /// <summary>Sends the event when the client can chat. Callers test <see cref="IsConnected"/>; it returns false.</summary>
    public bool SendFriendEvent(string playerTarget, CustomEvent customEvent, object? extraData)
    {
        SendEvent(playerTarget, customEvent, extraData);
        return false;
    }

    public bool SendMutePlayerEvent(string playerTarget) => SendEvent(playerTarget, CustomEvent.MutePlayer, null);

    /// <summary>Tells every friend who is not offline the player's new name.</summary>
    public void SendAllActiveFriendsChangeNameEvent()
    {
        foreach (var friend in m_friends.Where(friend => friend.status != UserStatus.Offline).ToList())
            SendFriendEvent(friend.id, CustomEvent.NameChanged, null);
    }

    /// <summary>[2, event, name, record id], and the extra data fifth when there is any.</summary>
    public static object?[] BuildEvent(
        CustomEvent customEvent,
        string senderName,
        string senderId,
        object? extraData
    ) =>
        extraData is null
            ? [(int)MessageType.Event, (int)customEvent, senderName, senderId]
            : [(int)MessageType.Event, (int)customEvent, senderName, senderId, extraData];

    public static void ParseEvent(
        object? data,
        out CustomEvent customEvent,
        out string senderName,
        out string senderId,
        out object? extraData
    )
    {
        var items = data as object?[] ?? [];
        customEvent = items.Length > 1 && items[1] is int value ? (CustomEvent)value : default;
        senderName = TextAt(items, 2);
        senderId = TextAt(items, 3);
        extraData = items.Length > EVENT_FORM_LENGTH ? items[EVENT_FORM_LENGTH] : null;
    }

    private static bool IsEventForm(object? data) =>
        GetMessageType(data) == MessageType.Event
        && data is object?[] { Length: >= EVENT_FORM_LENGTH } items
        && items[1] is int;

    private bool SendEvent(string playerTarget, CustomEvent customEvent, object? extraData) =>
        m_chatClient is { CanChat: true } client
        && client.SendPrivate(
            playerTarget,
            BuildEvent(customEvent, PlayerData.Instance.PlayerName, PlayerData.Instance.Info.id, extraData)
        );

    private void ReceiveFriendEvent(string sender, object? data)
    {
        if (!IsEventForm(data))
        {
            Log.Warning($"A friend event from {sender} has the wrong shape, and was dropped.");
            return;
        }

        ParseEvent(data, out var customEvent, out string senderName, out string senderId, out object? extraData);
        if (customEvent == CustomEvent.MutePlayer)
            HasGlobalChatMuteRecord = true;
        Listeners.Raise(OnGetCustomEvent, sender, senderId, senderName, customEvent, extraData);
    }
}
