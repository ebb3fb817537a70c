/// <summary>One social action of the gem store: it opens a link once, and the backend pays for it once.</summary>
public sealed class UIRewardedActionButton : GameObjectBase
{
    private const string _SKEY_PREFIX = "gst_";
    private const int DEFAULT_REWARD_AMOUNT = 40;

    public Text? m_gemAmountLabel;
    public string m_saveKeyPostfix = "";

    /// <summary>The action's reward type at the backend, such as "vk".</summary>
    public string m_optionKeyOnServer = "";
    public string m_actionUrl = "";
    public bool m_defaultActionEnabled;
    public string m_titleLocKey = "";

    private int m_rewardAmount = DEFAULT_REWARD_AMOUNT;
    private bool m_consumed;
    private bool m_actionEnabled;

    public string SaveKey => _SKEY_PREFIX + m_saveKeyPostfix;

    /// <summary>Only shown: the backend decides what the action pays.</summary>
    public int GemAmount
    {
        get => m_rewardAmount;
        set
        {
            m_rewardAmount = value;
            m_gemAmountLabel?.Value = value.ToString(GameManager.CurrentCulture);
        }
    }

    public bool Consumed
    {
        get => m_consumed;
        set
        {
            m_consumed = value;
            SceneObject.SetActive(SolveVisibility());
            Preferences.SetInt(SaveKey, value ? 1 : 0);
            Preferences.Flush();
        }
    }

    public bool ActionEnabled
    {
        get => m_actionEnabled;
        set
        {
            m_actionEnabled = value;
            SceneObject.SetActive(SolveVisibility());
        }
    }

    public bool SolveVisibility() => !m_consumed && m_actionEnabled;

    public void Initialize()
    {
        m_consumed = Preferences.GetInt(SaveKey, 0) == 1;
        ActionEnabled = m_defaultActionEnabled;
        if (m_titleLocKey.Length > 0 && SceneObject.GetBelow<LocalisedText>(includeInactive: true) is { } title)
            title.Key = m_titleLocKey;
    }

    public void PerformAction() => App.OpenLink(m_actionUrl);
}
