/*
 * Draws the two faces of a switch with Skia instead of loading them from image files. Each
 * property creates its Sprite on first use and returns that same one afterwards, so all switches
 * share two sprites. The Sprite receives a callback that leads to PaintSwitch, where one flag
 * selects the colours, the knob's side and the tick.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>The small pictures of the kit that no icon shows, such as the two faces of a switch.</summary>
public static class KitSprites
{
    /// <summary>
    /// Gap between the knob and the edge of the track. With a track 80 high the radius is 40 and
    /// the knob's is 32.
    /// </summary>
    private const float KNOB_INSET = 8;

    public static Sprite SwitchOn => field ??= Switch("Switch On", isOn: true);

    public static Sprite SwitchOff => field ??= Switch("Switch Off", isOn: false);

    private static Sprite Switch(string name, bool isOn) =>
        new(name, Theme.ToggleWidth, Theme.ToggleHeight, canvas => PaintSwitch(canvas, isOn));

    /// <summary>
    /// Paints from back to front: track, inner shade, knob shadow, knob, tick. Each step covers
    /// part of the one before, so the order matters. Y grows downwards.
    /// </summary>
    private static void PaintSwitch(SKCanvas canvas, bool isOn)
    {
        float width = Theme.ToggleWidth;
        float height = Theme.ToggleHeight;
        // Half the height turns the ends of the track into half circles, on which the knob can be
        // centred.
        float radius = height / 2;
        var track = SKRect.Create(0, 0, width, height);

        using (var fill = new SKPaint { IsAntialias = true })
        {
            var (top, bottom) = isOn ? (Theme.Teal, Theme.TealDeep) : (Color.Hex(0xE6D5C1), Color.Hex(0xD4BEA5));
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, height),
                [top.ToSkia(), bottom.ToSkia()],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRoundRect(track, radius, radius, fill);
        }

        // A shade inside the top edge, as if the track were pressed into the panel.
        using (
            var inner = new SKPaint
            {
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 6,
            }
        )
        {
            inner.Color = new SKColor(0x5A, 0x30, 0x10, 0x30);
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The clip cuts off the part of the stroke that falls outside the track. Save and
            // Restore confine it to this step; the knob's shadow must not be clipped by it.
            canvas.Save();
            using var clip = new SKRoundRect(track, radius);
            canvas.ClipRoundRect(clip, antialias: true);
            // With its top edge at 3, the stroke of 6 covers 0 to 6 there and shows in full, while
            // along the sides and foot its outer half is clipped. That makes the shade heaviest at
            // the top.
            canvas.DrawRoundRect(track with { Top = 3 }, radius, radius, inner);
            canvas.Restore();
        }

        float knobRadius = radius - KNOB_INSET;
        // The knob shares its centre with the rounded end it rests in. For a track of 140 by 80, x
        // is 40 when off and 100 when on.
        float x = isOn ? width - radius : radius;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x5A, 0x30, 0x10, 0x50) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Same size as the knob but 4 lower, so the knob painted next leaves mainly the lower
            // rim of the shadow in view.
            canvas.DrawCircle(x, radius + 4, knobRadius, shadow);
        }
        using (var knob = new SKPaint { IsAntialias = true })
        {
            // Runs from the knob's top to its foot, not over the whole track, so the knob gets the
            // full range of the shading.
            knob.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, KNOB_INSET),
                new SKPoint(0, height - KNOB_INSET),
                [SKColors.White, new SKColor(0xF4, 0xEB, 0xE0)],
                SKShaderTileMode.Clamp
            );
            canvas.DrawCircle(x, radius, knobRadius, knob);
        }

        // A tick on the knob says "on" in more than colour.
        if (isOn)
        {
            using var tick = new SKPaint
            {
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 7,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
                Color = Theme.TealDeep.ToSkia(),
            };
            using var builder = new SKPathBuilder();
            // The offsets are fixed, about 27 wide and 20 high around the knob's centre, and do
            // not follow the theme's toggle size; check the tick's fit when that size changes.
            builder.MoveTo(x - 13, radius + 1);
            builder.LineTo(x - 4, radius + 10);
            builder.LineTo(x + 14, radius - 10);
            // Detach hands the finished path over as an object of its own, which is disposed
            // separately from the builder.
            using var path = builder.Detach();
            canvas.DrawPath(path, tick);
        }
    }
}
