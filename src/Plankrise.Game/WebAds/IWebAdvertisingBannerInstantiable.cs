namespace WebAds;

/// <summary>A service whose banners are made from templates; an identifier is the index of a template.</summary>
public interface IWebAdvertisingBannerInstantiable
{
    void CreateBanner(int identifier);

    void DestroyBanner(int identifier);

    bool IsBannerExists(int identifier);
}
