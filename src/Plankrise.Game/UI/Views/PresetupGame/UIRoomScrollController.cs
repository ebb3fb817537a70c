/*
 * Supplies a recycling list with one row for each listed room. OnWake makes this object the list's
 * source, SetData turns rooms into row data, and the list then asks back for the count, the height
 * and a filled cell by index. Both methods that change m_data end with Reload, which keeps the
 * list in step with it.
 */
using Plankrise.Realtime;

/// <summary>The game browser's list of running matches, of which only the rows in sight exist.</summary>
public sealed class UIRoomScrollController : GameObjectBase, IListSource
{
    public const float CELL_HEIGHT = 196;

    public required RecyclingList m_scroller;
    public required Template m_cellViewPrefab;

    private readonly List<UIRoomCellView.Data> m_data = [];

    public IReadOnlyList<UIRoomCellView.Data> Rows => m_data;

    /// <summary>Adds a row for each room after those listed, and shows the list from its top.</summary>
    public void SetData(IEnumerable<RoomInfo> rooms)
    {
        foreach (var room in rooms)
        {
            // A property that is missing or of another type falls back to no players or 0
            // observers, so such a room still gets its row.
            m_data.Add(
                new UIRoomCellView.Data
                {
                    m_roomName = room.Name,
                    m_players = room.Properties.GetValueOrDefault(NetworkManager._ROOM_PROP_PLAYERS) as string[] ?? [],
                    m_observerCount =
                        room.Properties.GetValueOrDefault(NetworkManager._ROOM_PROP_OBSERVER_COUNT) as int? ?? 0,
                    m_buttonState = UIRoomCellView.ButtonState.Observing,
                }
            );
        }
        m_scroller.Reload();
    }

    public void Reset()
    {
        m_data.Clear();
        m_scroller.Reload();
    }

    public int GetNumberOfCells(RecyclingList scroller) => m_data.Count;

    public float GetCellViewSize(RecyclingList scroller, int dataIndex) => CELL_HEIGHT;

    public CellView GetCellView(RecyclingList scroller, int dataIndex)
    {
        // A taken cell may have shown another room before, so name, number and data are all set
        // anew. Index 0 gives "Cell 0" with the number 1.
        var cell = scroller.TakeCell<UIRoomCellView>(m_cellViewPrefab);
        cell.SceneObject.Name = "Cell " + dataIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        cell.m_numberLable.Value = (dataIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        cell.SetData(dataIndex, m_data[dataIndex]);
        return cell;
    }

    protected override void OnWake() => m_scroller.Source = this;
}
