namespace Plankrise.Engine;

/// <summary>
/// A shape to draw. It is built when first needed, so a game without a window never pays for it. The renderer may
/// build it on another thread: <paramref name="build"/> must not touch the scene or <see cref="Rng"/>.
/// </summary>
public sealed class Mesh(Func<Geometry> build)
{
    private readonly Lazy<Geometry> m_geometry = new(build);

    public Geometry Geometry => m_geometry.Value;
}
