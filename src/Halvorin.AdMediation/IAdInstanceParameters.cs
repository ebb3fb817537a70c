namespace Halvorin.AdMediation;

/// <summary>Content that says how a network shows an instance, such as a banner's positions and size.</summary>
public interface IAdInstanceParameters
{
    AdType AdvertiseType { get; }

    string Name { get; set; }
}
