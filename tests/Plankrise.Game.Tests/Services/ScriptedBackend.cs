namespace Plankrise.Game.Tests;

/// <summary>
/// A game whose server gives every request the same scripted reply, until it is told another. Make one inside
/// <see cref="Isolated"/>. The game stays at its privacy question, so it sends nothing of its own.
/// </summary>
internal sealed class ScriptedBackend : IDisposable
{
    private const string ADDRESS_SETTING = "Server:Address";

    public ScriptedBackend(int status, string body)
        : this(LoopbackWebServer.Reply(status, body)) { }

    public ScriptedBackend(string reply)
    {
        Server = new LoopbackWebServer(reply);
        Game = TestGame.Launch(new HeadlessOptions { Settings = { [ADDRESS_SETTING] = Server.Address } });
    }

    public LoopbackWebServer Server { get; private set; }

    public TestGame Game { get; }

    /// <summary>The body of each request that the server has seen, in order.</summary>
    public string[] Bodies =>
        [.. Server.Requests.Select(request => request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..])];

    /// <summary>From now on every request gets this raw reply, from a new server.</summary>
    public void Answer(string reply)
    {
        Server.Dispose();
        Server = new LoopbackWebServer(reply);
        Game.Host.Settings[ADDRESS_SETTING] = Server.Address;
    }

    /// <inheritdoc cref="Network.RunUntil"/>
    public void RunUntil(Func<bool> condition) => Network.RunUntil(Game, condition);

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
