namespace Halvorin.AdMediation;

/// <summary>
/// Banner parameters of one network, loaded from the settings project's resources. Each network derives its own.
/// </summary>
public class AdInstanceParameters : IAdInstanceParameters
{
    public const string AD_INSTANCE_PARAMETERS_DEFAULT_NAME = "Default";

    public string m_name = AD_INSTANCE_PARAMETERS_DEFAULT_NAME;

    /// <summary>The banner's position for each placement, in the network's own position codes.</summary>
    public BannerPositionContainer[] m_bannerPositions = [];

    public virtual string Name
    {
        get => m_name;
        set => m_name = value;
    }

    public virtual AdType AdvertiseType =>
        throw new NotImplementedException("Each network's parameters say their type.");
}
