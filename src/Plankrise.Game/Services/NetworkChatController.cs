/// <summary>The chat client of the main scene. There is no chat service yet, so there is nothing to connect.</summary>
public sealed class NetworkChatController : Singleton<NetworkChatController>
{
    /// <summary>Ends the chat connection, when there is one.</summary>
    public void Disconnect() { }
}
