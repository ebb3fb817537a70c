/// <summary>Seats the players of a local match, loads its location and builds the tower.</summary>
public sealed class LocalGamePrepareState : IState
{
    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        var game = GameManager.Instance;
        game.IsMultiplayerGame = false;

        bool againstComputer = game.Mode == GameManager.GameMode.VersusComp;
        var players = PlayerManager.Instance;
        players.RemovePlayerProfile();
        players.AddPlayer("Player", isComputer: false, isCurrentPlayer: true);
        players.AddPlayer(againstComputer ? "Computer" : "Player 2", againstComputer, isCurrentPlayer: false);

        var skins = SkinManager.Instance;
        if (skins.LocationLoadingState == SkinManager.LoadingState.Loaded)
            CallLater(0, InitBeginState);
        else
            skins.LoadLocation(skins.CurrLocationName, skins.CurrBrickTypeName, _ => InitBeginState());
    }

    private static void InitBeginState()
    {
        WobbixTowerBuilder.Instance.BuildTower();
        GameManager.Instance.Tower.InitStartState();
        StateMachine.Instance.ChangeState("Play");
    }
}
