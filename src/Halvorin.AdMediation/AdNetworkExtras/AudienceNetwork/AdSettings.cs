namespace Halvorin.AdMediation;

/// <summary>Settings of the Audience Network when another network mediates it.</summary>
public static class AdSettings
{
    public static void SetAdvertiserTrackingEnabled(bool advertiserTrackingEnabled) { }
}
