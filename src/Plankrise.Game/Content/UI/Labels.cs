namespace Plankrise.Content;

/// <summary>Texts in the theme's type: translated by key, or left for code to fill.</summary>
public static class Labels
{
    /// <summary>A text translated from <paramref name="key"/>; an empty key leaves it to code.</summary>
    public static SceneObject Label(
        string name,
        string key,
        float size = Theme.BodySize,
        FontWeight weight = FontWeight.Regular,
        Color? color = null,
        bool isUpperCase = false,
        RectTransform? rect = null
    ) =>
        new(name, rect ?? RectTransform.Fill())
        {
            Components = [Styled(size, weight, color), new LocalisedText(key) { IsUpperCase = isUpperCase }],
        };

    /// <summary>A text that code fills, such as a name or a number.</summary>
    public static SceneObject Plain(
        string name,
        float size = Theme.BodySize,
        FontWeight weight = FontWeight.Regular,
        Color? color = null,
        RectTransform? rect = null,
        string value = ""
    ) => new(name, rect ?? RectTransform.Fill()) { Components = [Styled(size, weight, color, value)] };

    public static Text Styled(float size, FontWeight weight, Color? color, string value = "") =>
        new()
        {
            Value = value,
            FontSize = size,
            MinFontSize = size * 0.7f,
            Weight = weight,
            Color = color ?? Theme.Ink,
        };
}
