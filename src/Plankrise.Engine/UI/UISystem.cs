namespace Plankrise.Engine;

/// <summary>The UI's duties in the game loop.</summary>
internal static class UISystem
{
    public static void FitToScreen()
    {
        foreach (var canvas in ScreenCanvas.Running)
            canvas.FitToScreen();
    }

    /// <summary>Runs before behaviours start, and again before the frame ends.</summary>
    public static void Settle()
    {
        UIElement.HideThoseThatStartHidden();
        UILayout.Update();
    }

    public static void Reset()
    {
        UIElement.Reset();
        UIEvents.Reset();
        UILayout.Reset();
    }
}
