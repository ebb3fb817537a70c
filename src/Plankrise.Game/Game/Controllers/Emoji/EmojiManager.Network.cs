// Throwing emojis: at most three in a short window, shown at once here and sent to the other peers of the room.
public sealed partial class EmojiManager
{
    private const int SEND_LIMIT = 3;
    private const float SEND_WINDOW_SECONDS = 1.2f;
    private const float LIMIT_NOTICE_SECONDS = 2.2f;

    private int m_sentEmojiCount;
    private float m_sentEmojiTime;
    private float m_showNotificationTime = float.NegativeInfinity;

    public void HandleEmojiButtonClick(UIEmojiButton emojiButton)
    {
        float now = (float)Clock.RealTime;
        bool wasIdle = m_sentEmojiCount == 0;
        m_sentEmojiCount++;
        if (m_sentEmojiCount > SEND_LIMIT)
        {
            if (now - m_sentEmojiTime <= SEND_WINDOW_SECONDS)
            {
                NoteLimitReached(now);
                return;
            }
            m_sentEmojiCount = 1;
            m_sentEmojiTime = now;
        }
        if (wasIdle)
            m_sentEmojiTime = now;

        CreateEmoji(EmojiPlacement, emojiButton.Sprite, emojiButton.EmojiViewSize);
        NetworkManager.Instance.SendEvent(
            NetworkEventType.PlayerSendEmoji,
            new object?[] { emojiButton.PackItemId, emojiButton.SpriteName, (int)EmojiPlacement }
        );
    }

    /// <summary>When the limit was last noted; the match shows no notice of it, as a refused emoji simply does not fly.</summary>
    public float LimitNoticeTime => m_showNotificationTime;

    private void NoteLimitReached(float now)
    {
        if (now - m_showNotificationTime >= LIMIT_NOTICE_SECONDS)
            m_showNotificationTime = now;
    }

    /// <summary>
    /// Shows an emoji that another player threw. Only a player of the match may throw one, and only with a pack, an
    /// emoji and a side that make sense; anything else is logged and dropped.
    /// </summary>
    private void OnNetworkEvent(NetworkEventType code, object? content, int senderId)
    {
        if (code != NetworkEventType.PlayerSendEmoji)
            return;

        var sender = NetworkManager.Instance.GetPhotonPlayerById(senderId);
        if (sender is null || NetworkManager.CheckPlayerIsObserver(sender))
        {
            Log.Warning($"EmojiManager.OnNetworkEvent() an emoji from {senderId}, who does not play, is ignored");
            return;
        }
        if (content is not (object?[] and [string itemId, string spriteName, int side]) || !Enum.IsDefined((Side)side))
        {
            Log.Warning("EmojiManager.OnNetworkEvent() malformed emoji is ignored");
            return;
        }
        if (GetPack(itemId) is not { } pack)
        {
            Log.Error("EmojiManager.OnNetworkEvent() not found pack: " + itemId);
            return;
        }
        if (pack.GetSprite(spriteName, out var size) is not { } sprite)
        {
            Log.Error("EmojiManager.OnNetworkEvent() not found sprite: " + spriteName);
            return;
        }
        CreateEmoji((Side)side, sprite, size);
    }
}
