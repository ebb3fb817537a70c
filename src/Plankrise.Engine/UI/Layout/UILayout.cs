namespace Plankrise.Engine;

/// <summary>Runs the layout groups and fitters around whatever has changed.</summary>
public static class UILayout
{
    // Each round settles at least one level of nesting; only sizes that depend on each other need more.
    private const int MOST_ROUNDS = 32;

    private static readonly List<RectTransform> s_marked = [];
    private static readonly List<RectTransform> s_roots = [];

    /// <summary>The engine calls this in every frame. Call it to read a size straight after a change.</summary>
    public static void Update()
    {
        for (int round = 0; round < MOST_ROUNDS && s_marked.Count > 0; round++)
        {
            foreach (var marked in s_marked)
            {
                marked.IsMarkedForLayout = false;
                if (marked.IsRunning && RootOf(marked) is { } root && !s_roots.Contains(root))
                    s_roots.Add(root);
            }
            s_marked.Clear();

            foreach (var root in s_roots)
            {
                Arrange(root, Axis.Horizontal);
                Arrange(root, Axis.Vertical);
            }
            s_roots.Clear();
        }
    }

    internal static void Mark(RectTransform rect)
    {
        if (!rect.IsMarkedForLayout)
            s_marked.Add(rect);
        rect.IsMarkedForLayout = true;
    }

    /// <summary>What an object asks of the group that it stands in.</summary>
    internal static Extent Measure(RectTransform rect, Axis axis)
    {
        bool isFitted = rect.SceneObject.GetRunning<ContentFitter>()?.Fits(axis) ?? false;
        float named = rect.SizeDelta.On(axis);
        var extent =
            named > 0 && !isFitted
                ? new Extent(named, named, IsOpen: false)
                : MeasureContent(rect, axis) with
                {
                    IsOpen = !isFitted,
                };
        extent = rect.SceneObject.GetRunning<LayoutElement>()?.Override(extent, axis) ?? extent;

        float limit = rect.MaxSize.On(axis);
        return extent with { Min = Math.Min(extent.Min, limit), Preferred = Math.Min(extent.Preferred, limit) };
    }

    internal static void Reset() => s_marked.Clear();

    private static Extent MeasureContent(RectTransform rect, Axis axis)
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutPart { IsRunning: true } part && part.Measure(axis) is { } extent)
                return extent;
        }
        return default;
    }

    /// <summary>The outermost rectangle whose layout depends on this one, if any does.</summary>
    private static RectTransform? RootOf(RectTransform rect)
    {
        if (rect.Parent is RectTransform parent && HasGroup(parent) && LayoutGroup.TakesPart(rect))
            return RootOf(parent);
        return HasGroup(rect) || rect.SceneObject.GetRunning<ContentFitter>() is not null ? rect : null;
    }

    private static bool HasGroup(RectTransform rect) => rect.SceneObject.GetRunning<LayoutGroup>() is not null;

    private static void Arrange(RectTransform root, Axis axis)
    {
        if (root.SceneObject.GetRunning<ContentFitter>()?.Fits(axis) ?? false)
            root.Fit(axis, Measure(root, axis).Preferred);
        root.SceneObject.GetRunning<LayoutGroup>()?.Arrange(axis);
    }
}
