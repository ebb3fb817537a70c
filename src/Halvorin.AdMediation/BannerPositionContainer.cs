namespace Halvorin.AdMediation;

/// <summary>A banner position, as the network's own code, for one placement.</summary>
public record struct BannerPositionContainer(string m_placementName, int m_bannerPosition);
