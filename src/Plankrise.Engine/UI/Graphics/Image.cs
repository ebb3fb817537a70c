using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>A rounded rectangle or, given a <see cref="Sprite"/>, that picture tinted by the colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>A corner radius that makes a circle or a pill of any rectangle.</summary>
    public const float ROUND = float.MaxValue;

    private Tint? m_tint;
    private SKShader? m_shader;
    private (Color Top, Color Bottom, SKRect Box) m_shaderKey;

    public Image() => IsRaycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Whether the sprite is pulled to the rectangle's shape; otherwise it fits inside with its own.</summary>
    public bool Stretches { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Factors on the colour at the top and the bottom edge, with a blend in between.</summary>
    public (Color Top, Color Bottom)? Gradient { get; set; }

    public Outline? Border { get; set; }

    public Shadow? Shadow { get; set; }

    /// <summary>The share of the width that is drawn, from the left.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Laid over the rectangle by the control that it belongs to.</summary>
    internal Color Overlay { get; set; }

    internal override bool HasInk => FillAmount > 0 && (base.HasInk || Overlay.A > 0 || Border is not null);

    internal override void Draw(in Brush brush)
    {
        bool isPartial = FillAmount < 1;
        if (isPartial)
        {
            brush.Canvas.Save();
            brush.Canvas.ClipRect(brush.Box with { Right = brush.Box.Left + brush.Box.Width * FillAmount });
        }

        if (Sprite is null)
            DrawShape(brush);
        else
            Sprite.Draw(
                brush,
                Stretches ? brush.Box : Sprite.FitInto(brush.Box),
                (m_tint ??= new Tint()).PaintFor(Color, brush)
            );

        if (isPartial)
            brush.Canvas.Restore();
    }

    protected override void OnDestroy() => m_shader?.Dispose();

    private void DrawShape(in Brush brush)
    {
        var (canvas, box) = (brush.Canvas, brush.Box);
        float radius = Math.Min(CornerRadius, Math.Min(box.Width, box.Height) / 2);
        if (Shadow is { } shadow)
            BoxShadow.Draw(brush, radius, shadow with { Color = shadow.Color with { A = shadow.Color.A * Color.A } });

        if (Color.A > 0)
            canvas.DrawRoundRect(box, radius, radius, BodyPaint(brush));
        if (Overlay.A > 0)
            canvas.DrawRoundRect(box, radius, radius, brush.Fill(Overlay));

        if (Border is { } border)
        {
            float width = brush.WholePixels(border.Width);
            float inner = Math.Max(0, radius - width / 2);
            canvas.DrawRoundRect(
                SKRect.Inflate(box, -width / 2, -width / 2),
                inner,
                inner,
                brush.Stroke(border.Color, width)
            );
        }
    }

    private SKPaint BodyPaint(in Brush brush)
    {
        var paint = brush.Fill(Color);
        if (Gradient is not var (top, bottom))
            return paint;

        // The alpha comes from the paint, so that a fade needs no new shader.
        var opaque = Color with
        {
            A = 1,
        };
        var key = (Top: top * opaque, Bottom: bottom * opaque, brush.Box);
        if (m_shader is null || key != m_shaderKey)
        {
            m_shaderKey = key;
            m_shader?.Dispose();
            m_shader = SKShader.CreateLinearGradient(
                new SKPoint(0, key.Box.Top),
                new SKPoint(0, key.Box.Bottom),
                [key.Top.ToSkia(), key.Bottom.ToSkia()],
                SKShaderTileMode.Clamp
            );
        }
        paint.Shader = m_shader;
        return paint;
    }
}
