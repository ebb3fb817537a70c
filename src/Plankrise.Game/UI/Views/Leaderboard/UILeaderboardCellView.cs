using System.Globalization;

/// <summary>One row of a board: the rank, the player's name, the value with its label and, on the podium, the prize.</summary>
public sealed class UILeaderboardCellView : CellView
{
    public required Text m_playerName;
    public required Text m_position;
    public required Text m_value;
    public required Text m_valueName;
    public required Image m_backgorund;
    public required SceneObject m_bestPlayerImage;
    public SceneObject? m_topLine;
    public SceneObject? m_bottomLine;
    public required SceneObject m_rewardSection;
    public Image? m_awardImage;
    public required Text m_gemsCount;

    private Data m_cellData = new();
    private LocalisedText? m_localizedText;

    /// <summary>What one row shows.</summary>
    public sealed record Data
    {
        /// <summary>The rank from 1, as text.</summary>
        public string position = "";
        public string playerName = "";

        /// <summary>The player's user id.</summary>
        public string playFabId = "";
        public string statisticsValue = "";
        public string statisticsValueNameLocalizedKey = "";
        public bool isMine;
    }

    public Data CellData => m_cellData;

    private LocalisedText LocalizedText =>
        m_localizedText ??=
            m_valueName.SceneObject.Get<LocalisedText>() ?? m_valueName.SceneObject.Add(new LocalisedText());

    public void SetData(Data data)
    {
        // Names are the players' own words: drawn as they are, through the filter.
        m_playerName.Value = GameManager.Instance.ProfanityWordsFilter.Censor(data.playerName);
        m_position.Value = data.position;
        m_value.Value = data.statisticsValue;
        LocalizedText.Key = data.statisticsValueNameLocalizedKey;
        m_cellData = data;
    }

    public void SetRank(bool visibleBestPlayerIcon, Color textColor)
    {
        m_bestPlayerImage.SetActive(visibleBestPlayerIcon);
        m_position.Color = textColor;
    }

    public void SetVisibleRewardSection(bool visible, int gemsAmaount)
    {
        m_rewardSection.SetActive(visible);
        if (visible)
            m_gemsCount.Value = gemsAmaount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetVisibleLine(bool isTopLineVisible, bool isBottomLineVisible)
    {
        m_topLine?.SetActive(isTopLineVisible);
        m_bottomLine?.SetActive(isBottomLineVisible);
    }

    public void SetBgColor(Color color) => m_backgorund.Color = color;

    /// <summary>Opens the player's card, unless one is already up.</summary>
    public void OnCellClicked()
    {
        if (UIPopupManager.Instance.ShowPopup(UIPlayerInfoPopup.OTHER_POPUP_NAME) is not UIPlayerInfoPopup card)
            return;
        card.PlayerName = m_cellData.playerName;
        card.Load(m_cellData.playFabId, false);
    }
}
