namespace Plankrise.Content;

/// <summary>The warm light behind the menus. A match hides it, and it comes back with the menus.</summary>
public static class Backdrop
{
    public const string ELEMENT_NAME = "Backdrop";

    public static SceneObject Create() =>
        new(ELEMENT_NAME, RectTransform.Fill())
        {
            Components =
            [
                new Image
                {
                    Color = Color.White,
                    Gradient = (Theme.Backdrop, Theme.BackdropDeep),
                    IsRaycastTarget = false,
                },
                new UIElement { Name = ELEMENT_NAME, Category = UIController.UI_CATEGORY_NAME },
            ],
        };
}
