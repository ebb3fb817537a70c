/// <summary>One emoji of the emoji window: the picture to throw, and which pack and size it has.</summary>
public sealed class UIEmojiButton : GameObjectBase
{
    public const string IMAGE_NAME = "Image";

    private Sprite? m_sprite;

    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            m_sprite = value;
            if (Transform.Find(IMAGE_NAME)?.SceneObject.Get<Image>() is { } image)
                image.Sprite = value;
        }
    }

    public string SpriteName { get; set; } = "";

    public string PackItemId { get; set; } = "";

    public Vector2 EmojiViewSize { get; set; }
}
