/// <summary>
/// Seats the players of a local match from the names on the pre-game screen, the selected one first, loads the chosen
/// location and builds the tower behind the fade screen, then goes on to the match.
/// </summary>
public sealed class LocalGamePrepareState : IState
{
    private const string RESTART_STATE_NAME = "Restart";

    public required UIPlayerScrollViewController m_playerScrollPVC;
    public required UIPlayerScrollViewController m_playerScrollPNP;

    private bool m_isRestart;

    private static SkinManager Skins => SkinManager.Instance;

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        m_isRestart = previousState?.m_stateName == RESTART_STATE_NAME;
        var game = GameManager.Instance;
        game.IsMultiplayerGame = false;
        var players = PlayerManager.Instance;
        players.RemovePlayerProfile();

        var list = game.Mode == GameManager.GameMode.VersusComp ? m_playerScrollPVC : m_playerScrollPNP;
        var entries = list.GetItems(orderFromSelected: true);
        for (int i = 0; i < entries.Length; i++)
            players.AddPlayer(entries[i].InputText, entries[i].m_isComputer, isCurrentPlayer: i == 0);

        if (m_isRestart || IsChosenLocationLoaded())
            ChangeToMatch();
        else if (Skins.LocationLoadingState == SkinManager.LoadingState.Loaded)
        {
            // Left loaded by a match that was not cleared away: it makes way for the one chosen now.
            Skins.UnloadLocation(_ => LoadLocation());
        }
        else
            LoadLocation();
    }

    protected override void OnFadeInCompleted(ChangeStateOptions options)
    {
        base.OnFadeInCompleted(options);
        InitBeginState();
    }

    private static bool IsChosenLocationLoaded() =>
        Skins.LocationLoadingState == SkinManager.LoadingState.Loaded
        && Skins.LoadedLocationName == Skins.CurrLocationName
        && Skins.LoadedBrickTypeName == Skins.CurrBrickTypeName;

    private void LoadLocation() =>
        Skins.LoadLocation(Skins.CurrLocationName, Skins.CurrBrickTypeName, OnLocationLoaded);

    private void OnLocationLoaded(string locationName)
    {
        // The player may have left meanwhile; the location then waits for the next match.
        if (Enabled)
            ChangeToMatch();
    }

    private void ChangeToMatch()
    {
        var preset = SceneObject.Components.OfType<ChangeStateOptionsContainer>().FirstOrDefault();
        if (preset is null)
            Log.Error($"The state \"{m_stateName}\" has no change preset.");
        else
            ChangeState(preset);
    }

    private static void InitBeginState()
    {
        WobbixTowerBuilder.Instance.BuildTower();
        GameManager.Instance.Tower.InitStartState();
    }
}
