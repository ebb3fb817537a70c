/*
 * Checks how a texture becomes a chain of mip levels, and how a cache makes copies of assets on
 * demand and frees those not wanted for long. Levels are compared as plain bytes, and the cache's
 * copies are memory streams whose CanRead tells whether they were disposed.
 */
namespace Plankrise.Desktop.Tests;

/// <summary>Getting textures and meshes ready for the graphics card, and rid of them again.</summary>
public sealed class GpuAssetTests
{
    [Fact]
    public void ClearPixelsNeverDarkenATextureAtAnySize()
    {
        byte[] pixels = new byte[5 * 2 * 4];
        byte[] green = [40, 200, 60];
        green.CopyTo(pixels, 0);
        pixels[3] = 255;

        var chain = MipLevel.ChainOf(new Texture(5, 2, () => pixels));

        Assert.Equal([(5, 2), (2, 1), (1, 1)], chain.Select(level => (level.Width, level.Height)));
        Assert.All(chain.SelectMany(level => level.Pixels.Chunk(4)), pixel => Assert.Equal(green, pixel[..3]));
        // The single opaque pixel is averaged over its 2x2 block, 255 / 4 = 64, then over the last
        // two pixels, 64 / 2 = 32.
        Assert.Equal([255, 64, 32], chain.Select(level => (int)level.Pixels[3]));
    }

    [Fact]
    public void ACopyIsMadeOnceAndFreedOnlyWhenLongUnwanted()
    {
        using var cache = new GpuCache<string, MemoryStream>(_ => () => new MemoryStream());
        Assert.Equal(2, Frame(0, "brick", "brick", "beach"));
        var (brick, beach) = (cache["brick"], cache["beach"]);

        Assert.Equal(0, Frame(5, "brick"));
        Assert.True(beach.CanRead);

        Assert.Equal(0, Frame(600, "brick"));
        Assert.True(brick.CanRead);
        Assert.False(beach.CanRead);
        Assert.Equal(1, Frame(601, "brick", "beach"));

        int Frame(double now, params string[] wanted)
        {
            // Wanting comes before freeing, so brick, last wanted at 5, survives the frame at 600.
            Array.ForEach(wanted, asset => cache.Want(asset, now));
            cache.FreeUnwanted(now);
            var jobs = cache.TakeJobs(now);
            Array.ForEach(jobs, job => job()());
            return jobs.Length;
        }
    }
}
