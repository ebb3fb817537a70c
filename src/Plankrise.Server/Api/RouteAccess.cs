namespace Plankrise.Server.Api;

/// <summary>What a route demands of its caller beyond the secret and the app key.</summary>
public enum RouteAccess
{
    /// <summary>Nothing more: the login creates the player it does not know yet.</summary>
    Login,

    /// <summary>A player who has logged in.</summary>
    Player,

    /// <summary>A player who has logged in, with the token of that login.</summary>
    PlayerWithToken,
}
