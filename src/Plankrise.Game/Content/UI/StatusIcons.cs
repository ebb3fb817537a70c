namespace Plankrise.Content;

/// <summary>The pictures of a view that stands in for a list: a spinner while it loads, an icon when it has nothing.</summary>
public static class StatusIcons
{
    private const float SPIN_SECONDS = 1.2f;

    /// <summary>A solid icon of that size, which a column lays out at that size.</summary>
    public static SceneObject Icon(string icon, Color color, float size) =>
        new("Icon", RectTransform.Sized(size, size))
        {
            Components =
            [
                new Image { Sprite = Icons.Solid(icon), Color = color },
                new LayoutElement { PreferredWidth = size, PreferredHeight = size },
            ],
        };

    /// <summary>A teal spinner that turns for as long as it is shown.</summary>
    public static SceneObject Spinner(float size) => Spin(Icon("spinner-gap", Theme.Teal, size));

    /// <summary>Turns the object round and round, a turn every little while.</summary>
    public static SceneObject Spin(SceneObject target)
    {
        target.Add(
            new Animator
            {
                Clips =
                [
                    new AnimationClip(
                        "Spin",
                        SPIN_SECONDS,
                        time => target.Transform.LocalRotation = Quaternion.Euler(0, 0, -360 * time)
                    )
                    {
                        Loops = true,
                    },
                ],
                DefaultState = "Spin",
            }
        );
        return target;
    }
}
