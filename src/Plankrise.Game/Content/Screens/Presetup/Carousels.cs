using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// The snapping row shared by the name and skin lists: a slot one entry wide in a masked track, with the neighbours
/// showing smaller on either side.
/// </summary>
public static class Carousels
{
    public const float ENTRY_MARGIN = 24;

    // How far in from each end of a track an entry fades out.
    private const float EDGE_FADE_WIDTH = 120;
    private const float EDGE_FADE_PICTURE_HEIGHT = 100;

    /// <summary>The scroll view that fills the slot; the carousel and its handler go on its object after it.</summary>
    /// <param name="entries">Composed into the content at once; none for a list that takes entries from a template.</param>
    public static SceneObject Slot(
        string name,
        RectTransform rect,
        float entryHeight,
        IEnumerable<SceneObject> entries,
        params Component[] behaviour
    )
    {
        var content = new SceneObject("Content", RectTransform.At(Anchor.Left, 0, 0, 0, entryHeight))
        {
            Children = entries,
        };
        var viewport = new SceneObject("Viewport", RectTransform.Fill()) { Children = [content] };
        viewport.RectTransform.Pivot = Anchor.Left;
        var scroll = new ScrollView
        {
            Content = content.RectTransform,
            Axis = Axis.Horizontal,
            WheelStep = 0,
        };
        return new SceneObject(name, rect)
        {
            Components = [new Image { Color = Color.Clear }, scroll, .. behaviour],
            Children = [viewport],
        };
    }

    /// <summary>The area in which the row shows; what lies beyond it is cut off.</summary>
    /// <param name="over">Drawn over the row, such as <see cref="EdgeFade"/>.</param>
    public static SceneObject Track(string name, RectTransform rect, SceneObject slot, params SceneObject[] over) =>
        new(name, rect) { Components = [new RectMask()], Children = [slot, .. over] };

    /// <summary>
    /// A soft edge over one end of a track, as tall as its entries and in the colours of the surface beneath from
    /// their top to their foot, so that an entry cut off there fades away like one that scrolls on, rather than
    /// ending in a hard cut. It keeps clear of the rounded corners of the card around the track.
    /// </summary>
    public static SceneObject EdgeFade(string name, bool isLeft, float height, (Color Top, Color Bottom) surface)
    {
        var side = isLeft ? Anchor.Left : Anchor.Right;
        var rect = new RectTransform
        {
            AnchorMin = side,
            AnchorMax = side,
            Pivot = side,
            SizeDelta = new Vector2(EDGE_FADE_WIDTH, height),
        };
        var picture = new Sprite(
            $"{name} edge fade",
            EDGE_FADE_WIDTH,
            EDGE_FADE_PICTURE_HEIGHT,
            canvas => PaintEdgeFade(canvas, isLeft, surface)
        );
        return new SceneObject(name, rect)
        {
            Components =
            [
                new Image
                {
                    Sprite = picture,
                    Stretches = true,
                    IsRaycastTarget = false,
                },
            ],
        };
    }

    private static void PaintEdgeFade(SKCanvas canvas, bool isLeft, (Color Top, Color Bottom) surface)
    {
        using var tone = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, EDGE_FADE_PICTURE_HEIGHT),
            [surface.Top.ToSkia(), surface.Bottom.ToSkia()],
            SKShaderTileMode.Clamp
        );
        // Opaque at the track's end, clear where the fade gives way to the row.
        using var reach = SKShader.CreateLinearGradient(
            new SKPoint(isLeft ? 0 : EDGE_FADE_WIDTH, 0),
            new SKPoint(isLeft ? EDGE_FADE_WIDTH : 0, 0),
            [SKColors.Black, SKColors.Transparent],
            SKShaderTileMode.Clamp
        );
        using var shader = SKShader.CreateCompose(tone, reach, SKBlendMode.DstIn);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(new SKRect(0, 0, EDGE_FADE_WIDTH, EDGE_FADE_PICTURE_HEIGHT), paint);
    }

    /// <summary>An entry's root: anchored at the content's left, as the carousel lays entries out from there.</summary>
    public static RectTransform EntryRect(float width, float height) =>
        new()
        {
            AnchorMin = Anchor.Left,
            AnchorMax = Anchor.Left,
            SizeDelta = new Vector2(width, height),
        };

    /// <summary>The part of an entry that the pointer hits and that a tap on brings to the slot.</summary>
    public static Button EntryButton() =>
        new() { Style = ControlStyle.Springy with { HoverOverlay = Color.Clear, PressedOverlay = Color.Clear } };
}
