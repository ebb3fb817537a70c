namespace Plankrise.Engine;

/// <summary>
/// A picture for a material, painted when the renderer first needs it, possibly on another thread.
/// <paramref name="paint"/> returns four bytes to a pixel (sRGB, straight alpha), starting with the row at v = 0.
/// </summary>
public sealed class Texture(int width, int height, Func<byte[]> paint)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Whether the picture tiles beyond 0 and 1; if not, its edge is stretched.</summary>
    public bool Repeats { get; init; } = true;

    public byte[] Paint() => paint();
}
