/// <summary>Something that remembers where it was and can go back there.</summary>
public interface IResettableObject
{
    void CacheOrientation();

    void CachePosition();

    void CacheParent();

    void CacheTransform();

    void SetupCachedOrientation(bool isLocal);

    void SetupCachedPosition(bool isLocal);

    void SetupCachedParent();

    void SetupCachedTransform(bool isLocal);
}
