namespace WebDistributionPortal;

/// <summary>A web portal's services other than its ads.</summary>
public interface IWebDistributionPortalApi
{
    /// <summary>The portal's language code.</summary>
    string GetLanguage();
}
