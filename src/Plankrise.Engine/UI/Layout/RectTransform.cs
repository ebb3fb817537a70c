namespace Plankrise.Engine;

/// <summary>
/// A rectangle placed against its parent's, in canvas units with y up. The world space of the UI is the window's
/// pixels.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 m_anchorMin = Anchor.Center;
    private Vector2 m_anchorMax = Anchor.Center;
    private Vector2 m_pivot = Anchor.Center;
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta;
    private Vector2 m_maxSize = Vector2.PositiveInfinity;

    /// <summary>The bottom left corner of the part of the parent that this rectangle follows, as fractions.</summary>
    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Set(ref m_anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Set(ref m_anchorMax, value);
    }

    /// <summary>The origin of the local coordinates, about which the rectangle turns, scales and grows.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => Set(ref m_pivot, value);
    }

    /// <summary>From the anchors to the pivot. In a layout group, a shift from the place that the group gave.</summary>
    public Vector2 AnchoredPosition
    {
        get => m_anchoredPosition;
        set => Set(ref m_anchoredPosition, value);
    }

    /// <summary>Added to the span of the anchors. In a layout group, the size asked for; 0 leaves it open.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set
        {
            if (value != m_sizeDelta)
                MarkForLayout();
            Set(ref m_sizeDelta, value);
        }
    }

    /// <summary>Stops a stretching rectangle from growing with a large window.</summary>
    public Vector2 MaxSize
    {
        get => m_maxSize;
        set => Set(ref m_maxSize, value);
    }

    /// <summary>From the lower anchor to the bottom left corner. Setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper anchor to the top right corner. Setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + m_sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The outcome, in local coordinates.</summary>
    public Rect Rect { get; private set; }

    public Vector2 Size => Rect.Size;

    /// <summary>The upright box around the rectangle, in pixels.</summary>
    public Rect ScreenRect => Rect.Transformed(ToScreen);

    public override Vector3 LocalPosition
    {
        set => AnchoredPosition += (value - LocalPosition).AsVector2();
    }

    internal Matrix3x2 ToScreen
    {
        get
        {
            var world = WorldMatrix;
            return new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        }
    }

    /// <summary>Covers the parent, less the margins, and stays centred once it has reached its largest size.</summary>
    public static RectTransform Fill(
        Insets margins = default,
        float maxWidth = float.PositiveInfinity,
        float maxHeight = float.PositiveInfinity
    ) =>
        new()
        {
            AnchorMin = Anchor.BottomLeft,
            AnchorMax = Anchor.TopRight,
            OffsetMin = margins.BottomLeft,
            OffsetMax = margins.BottomLeft - margins.Total,
            MaxSize = new Vector2(maxWidth, maxHeight),
        };

    /// <summary>In the middle of the parent, or wherever a layout group puts it.</summary>
    public static RectTransform Sized(float width = 0, float height = 0) => At(Anchor.Center, 0, 0, width, height);

    /// <summary>Has its own <paramref name="anchor"/> point at (x, y) from the same point of the parent.</summary>
    public static RectTransform At(Vector2 anchor, float x, float y, float width = 0, float height = 0) =>
        new()
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            Pivot = anchor,
            AnchoredPosition = new Vector2(x, y),
            SizeDelta = new Vector2(width, height),
        };

    /// <summary>A bar along the parent's <see cref="Anchor.Top"/>, bottom, left or right edge.</summary>
    public static RectTransform Along(Vector2 edge, float thickness = 0, Insets margins = default)
    {
        var across = edge.X == Anchor.Center.X ? Axis.Vertical : Axis.Horizontal;
        return new RectTransform
        {
            AnchorMin = Anchor.BottomLeft.With(across, edge.On(across)),
            AnchorMax = Anchor.TopRight.With(across, edge.On(across)),
            Pivot = edge,
            AnchoredPosition = margins.BottomLeft - margins.Total * edge,
            SizeDelta = (-margins.Total).With(across, thickness),
        };
    }

    /// <summary>Where a pixel lies in the coordinates of <see cref="Rect"/>.</summary>
    public Vector2 ToLocalPoint(Vector2 pixel) => ToLocalPoint(new Vector3(pixel, 0)).AsVector2();

    public bool Contains(Vector2 pixel) => Scale.X != 0 && Scale.Y != 0 && Rect.Contains(ToLocalPoint(pixel));

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        m_anchoredPosition = min + (max - min) * m_pivot;
        SizeDelta = max - min;
        Resolve();
    }

    private void Set(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Resolve();
    }

    private void Resolve()
    {
        var parent = (Parent as RectTransform)?.Rect ?? default;
        var span = m_slot ?? Rect.Between(parent.Size * m_anchorMin, parent.Size * m_anchorMax);
        var size = m_slot?.Size ?? Vector2.Min(WithFittedSize(span.Size + m_sizeDelta), m_maxSize);
        size = Vector2.Max(size, Vector2.Zero);
        base.LocalPosition = new Vector3(parent.Min + span.Min + span.Size * m_pivot + m_anchoredPosition, 0);

        var rect = new Rect(-size.X * m_pivot.X, -size.Y * m_pivot.Y, size.X, size.Y);
        if (rect == Rect)
            return;

        Rect = rect;
        MarkForLayout();
        for (int i = 0; i < Children.Count; i++)
            (Children[i] as RectTransform)?.Resolve();
    }
}
