/// <summary>
/// One message of a chat tab: the sender's name (none on the player's own), the time, the text, a background that
/// tells the player's own messages from the others', and specks behind a premium sender's. A notice of the game's has
/// neither name nor time, sits in the middle and wears colours of its own.
/// </summary>
public sealed partial class UIMessageCellView : CellView
{
    /// <summary>Where the text starts below the cell's top, with the name above it and without.</summary>
    public const float TEXT_TOP_WITH_NAME = 80;
    public const float TEXT_TOP_WITHOUT_NAME = 20;

    private const float EFFECT_CHECK_DELAY = 0.05f;
    private const string EFFECT_CHECK_CALL = nameof(CheckBackgroundEffect);
    private const string SENDING_KEY = "chatLineSending";

    public required Text m_nameText;
    public required Text m_messageText;
    public required Text m_timeText;
    public required Image m_backgound;
    public Color m_backgoundDefaultColor = Color.White;
    public Color m_backgroundMineColor = Color.White;
    public Color m_backgroundNoticeColor = Color.White;
    public Color m_messageColor = Color.Black;
    public Color m_noticeTextColor = Color.Black;
    public UIParticles? m_uiBackgrundEffect;

    /// <summary>The bubble, narrower than the cell by the indent, on the side of whoever wrote it.</summary>
    public RectTransform? m_bubble;
    public float m_bubbleIndent;

    private string m_playFabId = "";
    private CellData m_cellData;
    private double? m_particles;
    private LayoutElement? m_cellLayoutElement;

    /// <summary>The record on show, with the name as it was received.</summary>
    public CellData Data => m_cellData;

    public string PlayFabId => m_playFabId;

    public RectTransform ContentRectTrans => m_messageText.RectTransform.Parent as RectTransform ?? RectTransform;

    public RectTransform MessagerRectTrans => m_messageText.RectTransform;

    public LayoutElement CellLayoutElement =>
        m_cellLayoutElement ??= SceneObject.Get<LayoutElement>() ?? SceneObject.Add(new LayoutElement());

    public bool IsMine
    {
        get;
        set
        {
            field = value;
            m_backgound.Color = value ? m_backgroundMineColor : m_backgoundDefaultColor;
            if (m_bubble is { } bubble)
            {
                bubble.OffsetMin = bubble.OffsetMin with { X = value ? m_bubbleIndent : 0 };
                bubble.OffsetMax = bubble.OffsetMax with { X = value ? 0 : -m_bubbleIndent };
            }
        }
    }

    public bool IsNameDisplayed
    {
        get => m_nameText.SceneObject.IsActiveSelf;
        set
        {
            m_nameText.SceneObject.SetActive(value);
            var rect = MessagerRectTrans;
            rect.OffsetMax = rect.OffsetMax with { Y = value ? -TEXT_TOP_WITH_NAME : -TEXT_TOP_WITHOUT_NAME };
        }
    }

    private UIParticles? BackgroundEffect => m_uiBackgrundEffect;

    public void SetData(CellData data)
    {
        // Names and messages are the players' own words: plain values, never markup, and censored where shown.
        m_nameText.Value = GameManager.Instance.ProfanityWordsFilter.Censor(data.m_playerName);
        m_timeText.Value = data.m_isSending ? Localisation.Translate(SENDING_KEY) : data.m_time;
        m_messageText.Value = data.m_message;
        CellLayoutElement.PreferredHeight = data.m_cellHeight;
        IsMine = data.m_isMineMessage;
        IsNameDisplayed = data.m_isNameDisplayed;
        if (data.m_isNotice)
            ShowAsNotice();
        else
            m_messageText.Color = m_messageColor;
        m_cellData = data;
        m_playFabId = data.m_playFabId;
        m_particles = null;

        CancelCalls(EFFECT_CHECK_CALL);
        CallLater(EFFECT_CHECK_DELAY, CheckBackgroundEffect, EFFECT_CHECK_CALL, TimeMode.Real);
    }

    /// <summary>Centred, as wide as a player's bubble, in the notice's colours.</summary>
    private void ShowAsNotice()
    {
        m_backgound.Color = m_backgroundNoticeColor;
        m_messageText.Color = m_noticeTextColor;
        if (m_bubble is { } bubble)
        {
            float half = m_bubbleIndent / 2;
            bubble.OffsetMin = bubble.OffsetMin with { X = half };
            bubble.OffsetMax = bubble.OffsetMax with { X = -half };
        }
    }

    /// <summary>Plays the specks for a premium sender, and hides them for anybody else.</summary>
    public void CheckBackgroundEffect()
    {
        if (BackgroundEffect is not { } effect)
            return;

        if (m_cellData.m_hasPremiumAccount)
        {
            effect.SceneObject.SetActive(true);
            effect.Play();
        }
        else
        {
            effect.Stop();
            effect.SceneObject.SetActive(false);
        }
    }

    /// <summary>Remembers where the specks are, so that a reload of the list does not start them afresh.</summary>
    public void StoreBackgroundEffect()
    {
        if (BackgroundEffect is { } effect && m_cellData.m_hasPremiumAccount)
            m_particles = effect.Time;
    }

    public void RestoreBackgroundEffect()
    {
        if (BackgroundEffect is { } effect && m_particles is { } time && m_cellData.m_hasPremiumAccount)
            effect.Time = time;
    }

    /// <summary>In the global chat, a message opens its sender's profile card; in a private one it does nothing.</summary>
    public void OnCellClicked()
    {
        if (m_cellData.m_isNotice || SceneObject.GetAbove<UIGlobalChatTabController>() is null)
            return;
        ChatProfileCard.Show(m_cellData.m_playerName, m_cellData.m_playFabId, forceHideAddFriendButton: false);
    }
}
