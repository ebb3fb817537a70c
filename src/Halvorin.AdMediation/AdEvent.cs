namespace Halvorin.AdMediation;

/// <summary>What a network reports about one of its ads.</summary>
public enum AdEvent
{
    Selected = 0,
    Prepared = 1,
    Showing = 2,
    Clicked = 3,
    Hiding = 4,
    PreparationFailed = 5,
    IncentivizationCompleted = 6,
    IncentivizationUncompleted = 7,
}
