namespace Plankrise.Realtime;

/// <summary>Why a <see cref="RoomsClient"/> lost or never got its connection.</summary>
public enum DisconnectCause
{
    None,
    DisconnectByClientLogic,

    /// <summary>The server gave no sign of life for too long.</summary>
    ClientTimeout,

    /// <summary>The server gave this client up for its silence.</summary>
    ServerTimeout,

    /// <summary>The server takes no more users.</summary>
    MaxCcuReached,

    /// <summary>The server did not accept the player's secret.</summary>
    InvalidAuthentication,

    ExceptionOnConnect,
    DisconnectByServer,
}
