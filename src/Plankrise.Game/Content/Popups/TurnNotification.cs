namespace Plankrise.Content;

/// <summary>The banner that names the player whose turn begins, under the top row of the match's controls.</summary>
public static class TurnNotification
{
    public static Resource Resource { get; } =
        new(
            $"{Notification.FOLDER}/{PlayState.NOTIFICATION_NAME}",
            () => new Template(PlayState.NOTIFICATION_NAME, Create)
        );

    private static SceneObject Create()
    {
        var banner = Popups.TurnBanner(PlayState.NOTIFICATION_NAME);
        banner.RectTransform.AnchoredPosition = new Vector2(0, -(PlayHud.TopRowBottom + Theme.SpaceL));

        // It only tells: a click on the tower behind it must reach the tower.
        banner.Add(new CanvasGroup { BlocksRays = false });
        return banner;
    }
}
