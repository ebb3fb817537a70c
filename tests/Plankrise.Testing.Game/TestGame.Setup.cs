namespace Plankrise.Testing;

/// <summary>How a test gets to a match: the way a player does, from the main menu through the pre-game screen.</summary>
public sealed partial class TestGame
{
    private const double GLIDE_SECONDS = 1.5;

    /// <summary>
    /// Starts a match from the main menu in which the seats move in their order, and waits until its tower and camera
    /// are at rest. People are named "Player 1", "Player 2"… by their seats; the computer keeps its own name. A person against the computer and up to four people
    /// are seated through the pre-game screen's name lists; two computers, which no screen offers, are seated by hand
    /// once the set-up has seated its own.
    /// </summary>
    public void StartMatch(params Seat[] seats)
    {
        ReachMainMenu();

        // A player who has seen the brief, so that no popup comes over the tower.
        PlayerData.Instance.WasShownBrief = true;

        int computers = seats.Count(seat => seat == Seat.Computer);
        bool againstComputer = computers > 0;
        Host.Click(againstComputer ? "PVC" : "PassNPlay");
        Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame });

        var list = Stage
            .FindAll<UIPlayerScrollViewController>()
            .Single(found =>
                found.m_scrollType == (againstComputer ? UIScrollType.PlayerVsComputer : UIScrollType.PlayerEachOther)
            );
        if (!againstComputer)
            SetCount(list, seats.Length);

        // Against the computer the list holds the person and then the computer.
        var entries = list.GetItems(orderFromSelected: false);
        for (int i = 0; i < entries.Length; i++)
        {
            if (!entries[i].m_isComputer)
                entries[i].InputText = $"Player {(againstComputer ? Array.IndexOf(seats, Seat.Person) : i) + 1}";
        }
        list.SavePlayerNames();
        var first = againstComputer
            ? entries.First(entry => entry.m_isComputer == (seats[0] == Seat.Computer))
            : entries[0];
        list.m_scrollRect.SceneObject.Require<UIScrollCarousel>().SelectItem(first.SceneObject.RectTransform);

        Host.Click("Play");
        if (computers == seats.Length)
            SeatComputersOnly(seats.Length);
        Host.RunUntil(() => Match.IsPlaying && Tower.IsStable && !UIController.Instance.IsFadingScreenActive);
    }

    private void SetCount(UIPlayerScrollViewController list, int count)
    {
        for (int i = list.GetItems(false).Length; i < count; i++)
            Host.Click("AddPlayer");
        for (int i = list.GetItems(false).Length; i > count; i--)
            Host.Click("RemovePlayer");
        Host.RunUntil(() => list.GetItems(false).Length == count);

        // An added name glides into the slot and is selected when it gets there.
        Host.Run(GLIDE_SECONDS);
    }

    private void SeatComputersOnly(int count)
    {
        Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.LocalGamePrepare });
        PlayerManager.Instance.RemovePlayerProfile();
        for (int i = 0; i < count; i++)
            PlayerManager.Instance.AddPlayer($"Player {i + 1}", isComputer: true, isCurrentPlayer: i == 0);
    }
}
