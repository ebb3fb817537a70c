namespace Plankrise.Content;

/// <summary>The surfaces that screens are built on: panels, cards and the dim behind popups.</summary>
public static class Panels
{
    /// <summary>A large warm panel, lifted from the screen by a soft shadow.</summary>
    public static SceneObject Panel(string name, RectTransform rect, params SceneObject[] children) =>
        new(name, rect)
        {
            Components = [Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow)],
            Children = children,
        };

    /// <summary>A smaller, lighter surface that sits on a panel or on the screen.</summary>
    public static SceneObject Card(string name, RectTransform rect, params SceneObject[] children) =>
        new(name, rect)
        {
            Components = [Surface(Theme.Card, Theme.CardEdge, Theme.CardRadius, Theme.CardShadow)],
            Children = children,
        };

    /// <summary>Darkens the whole screen behind a popup and stops the pointer from reaching it.</summary>
    public static SceneObject Dim(string name = "Dim") =>
        new(name, RectTransform.Fill()) { Components = [new Image { Color = Theme.Dim }] };

    /// <summary>A rounded surface lit from above, with a fine edge and a shadow.</summary>
    public static Image Surface(Color color, Color edge, float radius, Shadow shadow) =>
        new()
        {
            Color = color,
            Gradient = Theme.SoftLight,
            CornerRadius = radius,
            Border = new Outline(edge, Theme.BorderWidth),
            Shadow = shadow,
        };
}
