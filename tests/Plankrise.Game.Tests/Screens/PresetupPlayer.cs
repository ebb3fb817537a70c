namespace Plankrise.Game.Tests;

/// <summary>A player on the pre-game screen, who came there as the main menu's mode buttons bring one.</summary>
internal static class PresetupPlayer
{
    public static TestGame Enter(GameManager.GameMode mode, HeadlessOptions? options = null)
    {
        var game = TestGame.Launch(options);
        game.ReachMainMenu();
        game.Host.Click(mode == GameManager.GameMode.VersusComp ? "PVC" : "PassNPlay");
        game.Host.WaitFor("Play");
        game.Settle();
        return game;
    }

    /// <summary>Clicks Play and waits until the match has begun and its tower stands still.</summary>
    public static void Play(this TestGame game)
    {
        game.Host.Click("Play");
        game.Host.RunUntil(() =>
            game.Match.IsPlaying && game.Tower.IsStable && !UIController.Instance.IsFadingScreenActive
        );
    }

    /// <summary>The players of the match in turn order, the computer marked, the one to move first starred.</summary>
    public static string[] Seats() =>
        [
            .. PlayerManager.Instance.Players.Select(player =>
                player.m_name
                + (player.IsComputer ? " (computer)" : "")
                + (player == PlayerManager.Instance.CurrPlayer ? " *" : "")
            ),
        ];

    public static UIPlayerScrollViewController List(UIScrollType type) =>
        Stage.FindAll<UIPlayerScrollViewController>().Single(list => list.m_scrollType == type);

    public static string[] Names(UIScrollType type) =>
        [.. List(type).GetItems(orderFromSelected: false).Select(item => item.InputText)];

    public static UIScrollCarousel Carousel(string trackName) =>
        VisibleUI.Find(trackName).GetBelow<UIScrollCarousel>()!;

    /// <summary>The item id of the skin entry in the carousel's slot.</summary>
    public static string Centred(string trackName)
    {
        var carousel = Carousel(trackName);
        var slot = carousel.Scroll.RectTransform;
        return carousel.Items.OrderBy(item => Math.Abs(slot.ToLocalPoint(item.Position).X)).First().SceneObject.Name;
    }

    public static void Settle(this TestGame game) => game.Host.Run(2);
}
