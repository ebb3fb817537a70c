/*
 * Each extension reads the property's present value as the start when it is called, then passes a
 * setter that writes the value back as the tween advances.
 */
namespace Plankrise.Engine;

/// <summary>The tweens of UI components. Like all tweens they count game time unless told otherwise.</summary>
public static class UITweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float to, Pace pace) =>
        group.TweenValue(group.Alpha, to, pace, alpha => group.Alpha = alpha);

    public static Tween TweenColor(this Graphic graphic, Color to, float seconds)
    {
        // Read once, before the tween runs: read inside the callback, it would be the already
        // blended colour.
        var from = graphic.Color;
        return graphic.TweenProgress(seconds, progress => graphic.Color = Color.Lerp(from, to, progress));
    }

    /// <summary>
    /// The start is X alone and one number goes to all axes, so a scale of (2, 1, 1) turns uniform.
    /// </summary>
    public static Tween TweenScale(this RectTransform rect, float to, Pace pace) =>
        rect.TweenValue(rect.LocalScale.X, to, pace, scale => rect.LocalScale = new Vector3(scale));

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, Pace pace) =>
        rect.TweenValue(rect.AnchoredPosition, to, pace, position => rect.AnchoredPosition = position);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 to, Pace pace) =>
        rect.TweenValue(rect.SizeDelta, to, pace, size => rect.SizeDelta = size);

    /// <summary>
    /// Carries the pair through the Vector3 overload with Z at 0.
    /// </summary>
    private static Tween TweenValue(this Component owner, Vector2 from, Vector2 to, Pace pace, Action<Vector2> apply) =>
        owner.TweenValue(new Vector3(from, 0), new Vector3(to, 0), pace, value => apply(value.AsVector2()));
}
