namespace Plankrise.Desktop;

/// <summary>Colours as the shaders take them.</summary>
internal static class ColorVectors
{
    extension(Color color)
    {
        public Vector4 Srgb => new(color.R, color.G, color.B, color.A);

        /// <summary>As amounts of light, which can be added and scaled.</summary>
        public Vector4 Linear => new(Decode(color.R), Decode(color.G), Decode(color.B), color.A);
    }

    private static float Decode(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
