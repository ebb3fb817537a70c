namespace Plankrise.Desktop;

/// <summary>A texture's pixels at one size: four bytes each, sRGB with straight alpha.</summary>
internal sealed record MipLevel(int Width, int Height, byte[] Pixels)
{
    private const int CHANNELS = 4;
    private const int ALPHA = 3;

    /// <summary>Paints the texture and halves it down to a single pixel.</summary>
    public static List<MipLevel> ChainOf(Texture texture)
    {
        List<MipLevel> chain = [new(texture.Width, texture.Height, texture.Paint())];
        if (chain[0].Pixels.Length != texture.Width * texture.Height * CHANNELS)
            throw new InvalidOperationException(
                $"A {texture.Width}×{texture.Height} texture was painted at another size."
            );

        while (chain[^1] is { Width: > 1 } or { Height: > 1 })
            chain.Add(chain[^1].Halved());
        for (int level = chain.Count - 2; level >= 0; level--)
            chain[level].ColorClearPixels(chain[level + 1]);
        return chain;
    }

    private int IndexOf(int x, int y) => (Math.Min(y, Height - 1) * Width + Math.Min(x, Width - 1)) * CHANNELS;

    /// <summary>Averages light (about the square of sRGB), each pixel counting as much as it is opaque.</summary>
    private MipLevel Halved()
    {
        int width = Math.Max(Width / 2, 1);
        int height = Math.Max(Height / 2, 1);
        byte[] pixels = new byte[width * height * CHANNELS];
        for (int y = 0, index = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++, index += CHANNELS)
            {
                var sum = Light(2 * x, 2 * y) + Light(2 * x + 1, 2 * y);
                sum += Light(2 * x, 2 * y + 1) + Light(2 * x + 1, 2 * y + 1);
                if (sum.W == 0)
                    continue;

                var color = Vector4.SquareRoot(sum / sum.W) + new Vector4(0.5f);
                pixels[index] = (byte)color.X;
                pixels[index + 1] = (byte)color.Y;
                pixels[index + 2] = (byte)color.Z;
                pixels[index + ALPHA] = (byte)MathF.Ceiling(sum.W / 4);
            }
        }
        return new MipLevel(width, height, pixels);
    }

    private Vector4 Light(int x, int y)
    {
        int index = IndexOf(x, y);
        var color = new Vector4(Pixels[index], Pixels[index + 1], Pixels[index + 2], 1);
        return color * color * Pixels[index + ALPHA];
    }

    /// <summary>Filtering mixes in the colour of clear pixels too; left black, they would give leaves a dark rim.</summary>
    private void ColorClearPixels(MipLevel smaller)
    {
        for (int y = 0, index = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++, index += CHANNELS)
            {
                if (Pixels[index + ALPHA] == 0)
                    smaller.Pixels.AsSpan(smaller.IndexOf(x / 2, y / 2), ALPHA).CopyTo(Pixels.AsSpan(index));
            }
        }
    }
}
