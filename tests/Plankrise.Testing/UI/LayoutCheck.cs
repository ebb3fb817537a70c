/*
 * Turns the graphics that are not faded out into fault messages, each headed by the object's path,
 * so an empty list means that nothing was found. Texts are judged by how they were fitted and by
 * the ink they draw, other graphics by their screen rectangle. Both end in the same check of
 * place, which tests the clip first and the layout groups above second, and gives one fault at
 * most.
 */
namespace Plankrise.Testing;

/// <summary>Looks over the visible UI for what a player would take for a broken layout.</summary>
public static class LayoutCheck
{
    private const float TOLERANCE_PIXELS = 1;

    /// <summary>Texts that are cut short, and texts and controls that reach out of the window, a mask or their group.</summary>
    public static List<string> FindFaults() =>
        [
            .. (
                from placed in VisibleUI.Unfaded()
                let fault = placed.Graphic is Text text ? FaultOf(text, placed) : FaultOf(placed)
                where fault is not null
                select $"{VisibleUI.PathOf(placed.Graphic.SceneObject)} {fault}"
            ),
        ];

    /// <summary>The words on buttons in sight that had to be set smaller than their size to fit.</summary>
    public static List<string> FindShrunkButtonWords() =>
        [
            .. (
                from placed in VisibleUI.Unfaded()
                where placed.Graphic is Text text && VisibleUI.IsLegible(text)
                let text = (Text)placed.Graphic
                where text.SceneObject.GetAbove<Button>() is not null && text.FittedFontSize < text.FontSize
                select $"{VisibleUI.PathOf(text.SceneObject)} \"{text.Value}\" at {text.FittedFontSize} of {text.FontSize}"
            ),
        ];

    private static string? FaultOf(Text text, PlacedGraphic placed)
    {
        if (!VisibleUI.IsLegible(text))
            return null;

        // The ink lies in the text's own space, so its corners are carried over before they are
        // compared with the clip.
        var rect = text.RectTransform;
        var (from, to) = (text.InkRect.Min, text.InkRect.Max);
        var ink = Rect.Between(
            rect.ToWorldPoint(new Vector3(from, 0)).AsVector2(),
            rect.ToWorldPoint(new Vector3(to, 0)).AsVector2()
        );
        // While the field around it has the keyboard, the text's rectangle is judged instead of
        // its ink, so words that run past the clip during typing are no fault.
        bool isEdited = text.SceneObject.GetAbove<InputField>() is { IsFocused: true };
        return !text.MayTruncate && text.IsTruncated ? $"is cut short: \"{text.Value}\""
            : !text.MayTruncate && text.SplitsWord ? $"splits a word: \"{text.Value}\""
            : FaultOfPlace(isEdited ? rect.ScreenRect : ink, placed);
    }

    /// <summary>
    /// Only a graphic on the same object as a control counts; plain pictures may reach out
    /// unreported.
    /// </summary>
    private static string? FaultOf(PlacedGraphic placed) =>
        placed.Graphic.SceneObject.Get<Control>() is null
            ? null
            : FaultOfPlace(placed.Graphic.RectTransform.ScreenRect, placed);

    private static string? FaultOfPlace(Rect area, PlacedGraphic placed)
    {
        var own = placed.Graphic.SceneObject;
        // Content of a scroll view may lie outside the clip along the view's axis, so only the
        // other axis is tested. The view's parts outside its content get no such freedom.
        var scrolled =
            own.GetAbove<ScrollView>() is { } view && own.Transform.IsWithin(view.Content) ? view.Axis : (Axis?)null;
        if (ReachesOut(area, placed.Surroundings.Clip, scrolled))
            return "reaches out of the window or its mask";

        // Names the nearest overflowing step upwards, so one panel that is too large is reported
        // for each checked graphic inside it.
        var member = VisibleUI.SelfAndAncestors(own).FirstOrDefault(OverflowsGroup);
        return member is null ? null : $"does not fit into {member.Transform.Parent?.SceneObject}";
    }

    private static bool OverflowsGroup(SceneObject member) =>
        member.Transform is RectTransform { Parent: RectTransform group } rect
        && group.SceneObject.Get<LayoutGroup>() is { IsRunning: true }
        && member.Get<LayoutElement>() is not { IgnoresLayout: true }
        && ReachesOut(
            rect.Rect.Transformed(Matrix3x2.CreateTranslation(rect.LocalPosition.AsVector2() - rect.AnchoredPosition)),
            group.Rect,
            null
        );

    private static bool ReachesOut(Rect area, Rect limit, Axis? freeAxis)
    {
        // Positive where the area passes the limit on either side: an area from -3 to 100 in a
        // limit from 0 to 100 gives 3, a fault, while exactly 1 is tolerated.
        var excess = Vector2.Max(limit.Min - area.Min, area.Max - limit.Max);
        return (freeAxis != Axis.Horizontal && excess.X > TOLERANCE_PIXELS)
            || (freeAxis != Axis.Vertical && excess.Y > TOLERANCE_PIXELS);
    }
}
