/*
 * Answers the recycling list from m_data, which SetTableData fills or clears before it calls
 * Reload. The list gets a count, then a height and a filled cell by index, where index 0 is first
 * place. Cells are reused, so GetCellView sets every varying part each time, even to hide it.
 */
using System.Globalization;

// The board as the recycling list's source: the podium rows stand taller on a wins board.
public sealed partial class UILeaderboardScrollController
{
    public const float ROW_HEIGHT = 144;
    private static readonly float[] s_podiumHeights = [192, 176, 160];

    public int GetNumberOfCells(RecyclingList scroller) => m_data?.Count ?? 0;

    public float GetCellViewSize(RecyclingList scroller, int dataIndex) =>
        m_statType == StatType.Wins && dataIndex < s_podiumHeights.Length ? s_podiumHeights[dataIndex] : ROW_HEIGHT;

    public CellView GetCellView(RecyclingList scroller, int dataIndex)
    {
        var cell = scroller.TakeCell<UILeaderboardCellView>(m_cellViewPrefab);
        cell.SceneObject.Name = "Cell " + dataIndex.ToString(CultureInfo.InvariantCulture);

        // A recycled row may come from another window's list; it takes this one's tag.
        Utils.SetTagRecursively(cell.Transform, SceneObject.Tag);

        // Non-null because a missing table reports zero cells.
        var row = m_data![dataIndex];
        bool hasPrize = m_statType == StatType.Wins && dataIndex < m_monthlyWinsLeaderboardRewards.Length;
        cell.SetVisibleRewardSection(hasPrize, hasPrize ? m_monthlyWinsLeaderboardRewards[dataIndex] : 0);
        cell.SetRank(dataIndex == 0, dataIndex == 0 ? m_firstRankColor : m_rankColor);
        // The player may have been renamed since the load; the corrected copy is stored back, so
        // Rows shows it too.
        if (row.isMine && row.playerName != PlayerData.Instance.PlayerName)
            row = m_data[dataIndex] = row with { playerName = PlayerData.Instance.PlayerName };
        // A line separates neighbours: of 10 rows, index 9 has none.
        cell.SetVisibleLine(false, dataIndex < m_data.Count - 1);
        cell.m_playerName.Color = row.isMine ? m_nameSelfPlayerColor : m_nameColor;
        cell.SetData(row);
        return cell;
    }
}
