namespace Plankrise.Server.Chat;

/// <summary>
/// The two kinds of chat message, and whether one speaks truly for its sender. A text is
/// [1, text, name, time text, user id, premium]; a friend event, only ever private, is [2, event, name, record id]
/// with an optional fifth value. A text's premium is the service's to say, not the sender's.
/// </summary>
internal static class ChatMessageShape
{
    public const int TEXT_KIND = 1;
    public const int EVENT_KIND = 2;

    private const int TEXT_LENGTH = 6;
    private const int PREMIUM_INDEX = 5;
    private const int EVENT_LENGTH = 4;
    private const int EVENT_WITH_EXTRA_LENGTH = 5;

    /// <summary>Why the message is refused; none when it may go.</summary>
    public static string? Refusal(object? message, ChatSender sender, bool isPrivate)
    {
        if (message is not object?[] { Length: > 0 } items || items[0] is not int kind)
            return "it is not a chat message";

        return kind switch
        {
            TEXT_KIND => TextRefusal(items, sender),
            EVENT_KIND when !isPrivate => "a friend event is only sent privately",
            EVENT_KIND => EventRefusal(items, sender),
            _ => $"its kind {kind} is unknown",
        };
    }

    /// <summary>
    /// A text that passed, with the premium of the sender's record in place of its own: a game that has not yet seen
    /// its premium end, or begin, would otherwise lose an honest line. None when it goes out as it came.
    /// </summary>
    public static object?[]? WithSendersPremium(object? message, ChatSender sender)
    {
        if (message is not object?[] { Length: TEXT_LENGTH } items || items[0] is not TEXT_KIND)
            return null;
        if (items[PREMIUM_INDEX] is bool isPremium && isPremium == sender.IsPremium)
            return null;
        object?[] corrected = [.. items];
        corrected[PREMIUM_INDEX] = sender.IsPremium;
        return corrected;
    }

    private static string? TextRefusal(object?[] items, ChatSender sender)
    {
        if (items is not [_, string text, string name, string time, string userId, bool])
            return "it is not a text message";
        if (text.Length > ChatLimits.MAX_TEXT_LENGTH || time.Length > ChatLimits.MAX_TIME_TEXT_LENGTH)
            return "it is too long";
        return SenderRefusal(name, userId, sender);
    }

    private static string? EventRefusal(object?[] items, ChatSender sender) =>
        items.Length is EVENT_LENGTH or EVENT_WITH_EXTRA_LENGTH && items is [_, int, string name, string recordId, ..]
            ? SenderRefusal(name, recordId, sender)
            : "it is not a friend event";

    private static string? SenderRefusal(string name, string id, ChatSender sender)
    {
        if (id != sender.UserId)
            return "its sender id is not the sender's";
        return name == sender.Name ? null : "its name is not the sender's";
    }
}
