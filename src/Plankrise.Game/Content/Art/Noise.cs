using System.Runtime.CompilerServices;

namespace Plankrise.Content;

/// <summary>Smooth randomness from -1 to 1. The same place and seed always give the same value.</summary>
/// <remarks>Textures call this a million times in their first moments, too soon for the runtime to optimise it unasked.</remarks>
public static class Noise
{
    private const int X_STRIDE = 374761393;
    private const int Y_STRIDE = 668265263;
    private const int Z_STRIDE = 1103515245;
    private const int SEED_STRIDE = 1597334677;
    private const float OCTAVE_GAIN = 0.5f;

    /// <summary>An unrelated value for every cell of a grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cell(int x, int y, int seed) => Scramble(x * X_STRIDE + y * Y_STRIDE + seed * SEED_STRIDE);

    /// <summary>Changes over about one unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float At(Vector3 point, int seed)
    {
        var (x, y, z) = (Split(point.X), Split(point.Y), Split(point.Z));
        int near = z.Cell * Z_STRIDE + seed * SEED_STRIDE;
        return float.Lerp(
            Patch(x.Cell, x.Cell + 1, y.Cell, y.Cell + 1, x.Blend, y.Blend, near),
            Patch(x.Cell, x.Cell + 1, y.Cell, y.Cell + 1, x.Blend, y.Blend, near + Z_STRIDE),
            z.Blend
        );
    }

    /// <summary>Changes over about one unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float At(Vector2 point, int seed)
    {
        var (x, y) = (Split(point.X), Split(point.Y));
        return Patch(x.Cell, x.Cell + 1, y.Cell, y.Cell + 1, x.Blend, y.Blend, seed * SEED_STRIDE);
    }

    /// <summary>With finer and fainter layers on top, each at twice the frequency of the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(Vector3 point, int seed, int octaves = 3)
    {
        float sum = 0;
        float total = 0;
        for (float weight = 1; octaves-- > 0; weight *= OCTAVE_GAIN, point *= 2)
        {
            sum += weight * At(point, seed++);
            total += weight;
        }
        return sum / total;
    }

    /// <summary>Repeats whenever u or v has grown by 1, after the given numbers of bumps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Tiled(Vector2 uv, int columns, int rows, int seed, int octaves = 1)
    {
        uv -= new Vector2(MathF.Floor(uv.X), MathF.Floor(uv.Y));
        float sum = 0;
        float total = 0;
        for (float weight = 1; octaves-- > 0; weight *= OCTAVE_GAIN, columns *= 2, rows *= 2)
        {
            var (x, y) = (Split(uv.X * columns), Split(uv.Y * rows));
            int right = x.Cell + 1 < columns ? x.Cell + 1 : 0;
            int top = y.Cell + 1 < rows ? y.Cell + 1 : 0;
            sum += weight * Patch(x.Cell, right, y.Cell, top, x.Blend, y.Blend, seed++ * SEED_STRIDE);
            total += weight;
        }
        return sum / total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int Cell, float Blend) Split(float value)
    {
        float floor = MathF.Floor(value);
        float rest = value - floor;
        return (float.ConvertToIntegerNative<int>(floor), rest * rest * (3 - 2 * rest));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Patch(int left, int right, int bottom, int top, float across, float up, int salt)
    {
        (left, right) = (left * X_STRIDE + salt, right * X_STRIDE + salt);
        (bottom, top) = (bottom * Y_STRIDE, top * Y_STRIDE);
        return float.Lerp(
            float.Lerp(Scramble(left + bottom), Scramble(right + bottom), across),
            float.Lerp(Scramble(left + top), Scramble(right + top), across),
            up
        );
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Scramble(int value)
    {
        value = (value ^ value >>> 15) * 1274126177;
        value = (value ^ value >>> 13) * 1911520717;
        return value * (1f / int.MaxValue);
    }
}
