/*
 * Walks the tree below each running screen canvas, parents before children, and passes the
 * accumulated surroundings down by value, so a change reaches an object's subtree but not its
 * siblings. Each graphic gets a sort key at the same index in a second list, and sorting the keys
 * carries the graphics along. Both lists are reused, which is why a new call overwrites an earlier
 * span.
 */
using System.Runtime.InteropServices;

namespace Plankrise.Engine;

/// <summary>Flattens the active UI into the order in which it is drawn.</summary>
public static class DisplayList
{
    private static readonly List<PlacedGraphic> s_graphics = [];
    private static readonly List<long> s_sortKeys = [];

    /// <summary>From back to front, freshly laid out. The span holds until the next call.</summary>
    public static ReadOnlySpan<PlacedGraphic> Collect()
    {
        UILayout.Update();
        s_graphics.Clear();
        s_sortKeys.Clear();
        foreach (var canvas in ScreenCanvas.Running)
            Visit(canvas.Transform, new Surroundings(0, Surroundings.WholeScreen, Matrix3x2.Identity));

        var graphics = CollectionsMarshal.AsSpan(s_graphics);
        CollectionsMarshal.AsSpan(s_sortKeys).Sort(graphics);
        return graphics;
    }

    private static void Visit(Transform transform, Surroundings around)
    {
        var components = transform.SceneObject.Components;
        bool isMask = false;
        // Modifiers are gathered before any graphic is placed, so they affect this object's
        // graphics even when listed after them.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsRunning: false }:
                    return;
                case Canvas canvas:
                    around = around with { SortingOrder = canvas.SortingOrder, Clip = Surroundings.WholeScreen };
                    break;
                case RectMask { IsRunning: true }:
                    isMask = true;
                    break;
                case IAppearance source and Component { IsRunning: true } component:
                    around = around.With(source.Appearance, component);
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsRunning: true } graphic)
                continue;
            // The visit index in the low half breaks ties between equal orders: order 1, index 5
            // gives 4294967301. It must be read before the graphic is added.
            s_sortKeys.Add((long)around.SortingOrder << 32 | (uint)s_graphics.Count);
            s_graphics.Add(new PlacedGraphic(graphic, around));
        }

        // Applied after the object's own graphics, which the mask therefore leaves uncut.
        if (isMask)
            around = around with
            {
                Clip = around.Clip.Intersect(transform.RectTransform.ScreenRect.Transformed(around.Motion)),
            };
        for (int i = 0; i < transform.Children.Count; i++)
        {
            if (transform.Children[i].SceneObject.IsActive)
                Visit(transform.Children[i], around);
        }
    }
}
