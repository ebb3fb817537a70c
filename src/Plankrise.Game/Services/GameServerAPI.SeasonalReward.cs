public sealed partial class GameServerAPI
{
    /// <summary>The prize of an ended season, as the server paid it.</summary>
    public sealed class SeasonalReward
    {
        /// <summary>The player's final place.</summary>
        public int position;

        /// <summary>The gems granted.</summary>
        public int totalReward;

        /// <summary>The gem total after the grant.</summary>
        public int balance;

        /// <summary>None when the text is not a JSON object of such a record.</summary>
        public static SeasonalReward? CreateFromJSON(string? jsonString) =>
            JsonHelper.RecordFromJson<SeasonalReward>(jsonString);
    }
}
