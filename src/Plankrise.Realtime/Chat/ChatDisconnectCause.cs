namespace Plankrise.Realtime;

/// <summary>Why the last chat connection ended, or never began.</summary>
public enum ChatDisconnectCause
{
    None,

    /// <summary>This client was told to disconnect.</summary>
    ClientEnded,

    /// <summary>The service was silent for too long.</summary>
    ServerTimeout,

    /// <summary>The service could not be reached.</summary>
    ConnectFailed,

    /// <summary>The service did not accept the client's secret.</summary>
    AuthenticationRefused,

    /// <summary>The service held as many users as it may.</summary>
    UserLimitReached,

    /// <summary>The service ended the connection, for instance because the client read too slowly.</summary>
    EndedByServer,
}
