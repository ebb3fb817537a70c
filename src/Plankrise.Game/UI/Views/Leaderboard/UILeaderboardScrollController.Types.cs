public sealed partial class UILeaderboardScrollController
{
    /// <summary>What the value column of a board holds.</summary>
    public enum StatType
    {
        Wins = 0,
        Level = 1,
    }

    public enum DataState
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Expired = 3,
    }

    /// <summary>What the two lines under a board showed at its last load.</summary>
    public sealed record TableInfoData(
        bool isInfoPlayerVisibled,
        int selfPosition,
        bool isInfoTableVisibled,
        TimeSpan remainingTime
    );
}
