using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>The blur filters of shadows. A theme has only a few, and each is made once.</summary>
internal static class Blurs
{
    private static readonly Dictionary<int, SKMaskFilter> s_filters = [];

    public static SKMaskFilter? Of(Shadow shadow)
    {
        int blur = Maths.RoundToInt(shadow.Blur);
        if (blur <= 0)
            return null;
        if (!s_filters.TryGetValue(blur, out var filter))
            s_filters[blur] = filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        return filter;
    }
}
