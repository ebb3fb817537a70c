using WebDistributionPortal;

public sealed partial class GameManager
{
    /// <summary>The web portal's services other than ads; none on the desktop.</summary>
    public static IWebDistributionPortalApi? WebDistributionPortalApi { get; private set; }
}
