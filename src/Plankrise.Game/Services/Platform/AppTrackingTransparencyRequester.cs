/// <summary>Asks for consent to app tracking where a platform requires it; the desktop does not, so nothing happens.</summary>
public sealed class AppTrackingTransparencyRequester : Singleton<AppTrackingTransparencyRequester>
{
    public enum AuthorizationStatus
    {
        None = 0,
        NotDetermined = 1,
        Restricted = 2,
        Denied = 3,
        Authorized = 4,
    }

    /// <summary>Never raised here: no request is made.</summary>
    public static event Action OnAuthorizationComplete = delegate { };

    public static bool IsAuthorizationCompleted { get; private set; }

    public static AuthorizationStatus AuthStatus { get; private set; } = AuthorizationStatus.None;

    /// <summary>The advertising identifier; there is none without consent.</summary>
    public static string AdvertisedIdentifier => "";
}
