/// <summary>The kinds of screen.</summary>
public enum StateType
{
    Authentication = 0,
    LocalGamePrepare = 1,
    MainMenu = 2,
    Options = 3,
    MultiplayerPrepare = 4,
    /// <summary>
    /// UIObserverPanel compares against this type to show or hide its badge.
    /// </summary>
    Play = 5,
    PresetupGame = 6,
    Restart = 7,
    Lobby = 8,
    ObserverPrepare = 9,
}
