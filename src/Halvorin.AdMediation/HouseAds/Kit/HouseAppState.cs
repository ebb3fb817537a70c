namespace Halvorin.AdMediation.HouseAds;

/// <summary>Tells, on the main thread and a moment later, when the game goes to the background and comes back.</summary>
public static class HouseAppState
{
    private static Action<HouseAppStateChange>? s_changed;

    static HouseAppState() => HouseAdScreen.AppPaused += paused => s_changed?.Invoke(new HouseAppStateChange(paused));

    /// <summary>Subscribe on the main thread.</summary>
    public static event Action<HouseAppStateChange>? StateChanged
    {
        add
        {
            // The canvas hears of pauses for the kit; it must be there before the first one.
            _ = HouseAdScreen.Current;
            s_changed += value;
        }
        remove => s_changed -= value;
    }
}
