namespace Halvorin.AdMediation;

/// <summary>The platforms that settings documents are kept for.</summary>
public enum AppPlatform
{
    Android = 0,
    iOS = 1,
}
