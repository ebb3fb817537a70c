namespace Plankrise.Realtime;

/// <summary>Where a chat client stands with the chat service.</summary>
public enum ChatState
{
    Disconnected,
    Connecting,
    Connected,
    Disconnecting,
}
