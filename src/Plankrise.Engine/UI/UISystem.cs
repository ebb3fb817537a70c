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
        UILayout.Update();
    }

    public static void Reset()
    {
        UIEvents.Reset();
        UILayout.Reset();
    }
}
