/// <summary>Marks a button of the main menu with what it starts.</summary>
public sealed class UIButtonType : Component
{
    public enum ButtonType
    {
        MainMenu_StartGame = 0,
        MainMenu_JoinGame = 1,
    }
}
