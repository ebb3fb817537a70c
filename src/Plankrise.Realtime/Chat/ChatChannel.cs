namespace Plankrise.Realtime;

/// <summary>A public or private chat channel with the messages that the client keeps of it, oldest first.</summary>
public sealed class ChatChannel
{
    internal ChatChannel(string name, bool isPrivate, int messageLimit)
    {
        Name = name;
        IsPrivate = isPrivate;
        MessageLimit = messageLimit;
    }

    public string Name { get; }

    public bool IsPrivate { get; }

    /// <summary>The most messages kept; the oldest go first. 0 keeps every one.</summary>
    public int MessageLimit { get; set; }

    public List<string> Senders { get; } = [];

    public List<object?> Messages { get; } = [];

    public void ClearMessages()
    {
        Senders.Clear();
        Messages.Clear();
    }

    internal void Add(string sender, object? message)
    {
        Senders.Add(sender);
        Messages.Add(message);
        if (MessageLimit > 0 && Messages.Count > MessageLimit)
        {
            int excess = Messages.Count - MessageLimit;
            Senders.RemoveRange(0, excess);
            Messages.RemoveRange(0, excess);
        }
    }
}
