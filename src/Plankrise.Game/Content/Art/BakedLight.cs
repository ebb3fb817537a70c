namespace Plankrise.Content;

/// <summary>Light to paint into a shape with <c>Painted(light.On)</c>, so that it can be drawn unlit, which is cheapest.</summary>
/// <param name="ToSun">A unit vector.</param>
/// <param name="Sun">The colour of white in full sun.</param>
/// <param name="Sky">The colour of white in the shade, facing up.</param>
/// <param name="Ground">The colour of white in the shade, facing down.</param>
public sealed record BakedLight(Vector3 ToSun, Color Sun, Color Sky, Color Ground)
{
    public Color On(Vertex vertex) =>
        Color.Lerp(
            Color.Lerp(Ground, Sky, vertex.Normal.Y / 2 + 0.5f),
            Sun,
            Curves.Smooth(-0.25f, 0.85f, Vector3.Dot(vertex.Normal, ToSun))
        );
}
