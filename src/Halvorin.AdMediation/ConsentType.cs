namespace Halvorin.AdMediation;

/// <summary>The privacy regimes a consent can be given under.</summary>
public enum ConsentType
{
    GDPR = 0,
    CCPA = 1,
}
