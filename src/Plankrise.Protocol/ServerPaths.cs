namespace Plankrise.Protocol;

/// <summary>The paths that the game's server answers, shared by the server and its clients.</summary>
public static class ServerPaths
{
    /// <summary>Answers 200 once the server can reach its database.</summary>
    public const string HEALTH = "/healthz";

    /// <summary>Every backend route lies under this prefix; a client appends the route to it.</summary>
    public const string API_PREFIX = "/api/";

    /// <summary>The rooms hub: matchmaking, rooms and what their peers send each other.</summary>
    public const string ROOMS = "/rooms";

    /// <summary>The chat hub: the public channel, private messages and friends' presence.</summary>
    public const string CHAT = "/chat";
}
