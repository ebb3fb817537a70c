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

    /// <summary>Gives the card's message a text of its own, for a popup that always says the same.</summary>
    public static SceneObject WithMessage(SceneObject card, string messageKey)
    {
        card.GetAllBelow<Text>()
            .First(text => text.SceneObject.Name == "MessageText")
            .SceneObject.Add(new LocalisedText(messageKey));
        return card;
    }
}
