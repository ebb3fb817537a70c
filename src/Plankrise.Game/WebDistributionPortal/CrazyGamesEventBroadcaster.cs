/// <summary>
/// Tells the CrazyGames portal when play starts and stops. A desktop build has no portal, so it listens and says
/// nothing.
/// </summary>
public sealed class CrazyGamesEventBroadcaster : Singleton<CrazyGamesEventBroadcaster>
{
    public void GameplayStart() { }

    public void GameplayStop() { }

    /// <summary>A moment of triumph, for the portal to celebrate.</summary>
    public void HappyTime() { }

    protected override void OnEnable()
    {
        GameManager.OnGameStarted += HandleGameStarted;
        GameManager.OnEndGame += HandleEndGame;
        PlayState.OnPauseStateChanged += HandlePauseStateChanged;
    }

    protected override void OnDisable()
    {
        GameManager.OnGameStarted -= HandleGameStarted;
        GameManager.OnEndGame -= HandleEndGame;
        PlayState.OnPauseStateChanged -= HandlePauseStateChanged;
    }

    private void HandleGameStarted() { }

    private void HandleEndGame() { }

    private void HandlePauseStateChanged(bool paused, bool gameEnded) { }
}
