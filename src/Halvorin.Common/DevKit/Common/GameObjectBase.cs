namespace Halvorin.Common;

/// <summary>
/// A behaviour that keeps the sibling components it has looked up. A getter yields none while there is none.
/// </summary>
public abstract class GameObjectBase : Behaviour
{
    public Renderer? Renderer => Cached(ref field);

    public Collider? Collider => Cached(ref field);

    public AudioSource? Audio => Cached(ref field);

    public Rigidbody? Rigidbody => Cached(ref field);

    public Animator? Animator => Cached(ref field);

    public Image? Image => Cached(ref field);

    private T? Cached<T>(ref T? cache)
        where T : Component => cache.Exists() ? cache : cache = SceneObject.Get<T>();
}
