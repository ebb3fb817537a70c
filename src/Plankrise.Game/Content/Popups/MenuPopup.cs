namespace Plankrise.Content;

/// <summary>The frame of a popup template: a canvas over the whole screen with the card in its middle.</summary>
public static class MenuPopup
{
    public static SceneObject Create(
        string name,
        SceneObject card,
        bool isAutoHandlingEscapePress,
        bool isOnlyOneInstance = true
    ) =>
        new(name, RectTransform.Fill())
        {
            Components =
            [
                new Canvas(),
                new UIElement { In = Theme.PopupIn },
                new UIPopup
                {
                    m_popupName = name,
                    m_initCallbackButtonsWhenStart = true,
                    m_isAutoHandlingEscapePress = isAutoHandlingEscapePress,
                    m_onlyOneInstance = isOnlyOneInstance,
                },
            ],
            Children = [card],
        };
}
