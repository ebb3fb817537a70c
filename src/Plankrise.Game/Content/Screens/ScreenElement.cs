namespace Plankrise.Content;

/// <summary>The element of a screen: hidden until its state shows it, and brought in with the screens' motion.</summary>
public static class ScreenElement
{
    public static UIElement Create(string name) =>
        new()
        {
            Name = name,
            Category = UIController.UI_CATEGORY_NAME,
            StartsHidden = true,
            In = Theme.ScreenIn,
        };
}
