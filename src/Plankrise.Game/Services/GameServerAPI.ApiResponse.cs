public sealed partial class GameServerAPI
{
    /// <summary>The reply to every request. Its members are named as in the JSON.</summary>
    public sealed class ApiResponse
    {
        /// <summary>The server performed the operation.</summary>
        public bool success;

        /// <summary>JSON text of the operation's result: a JSON object inside a JSON string.</summary>
        public string data = "";

        /// <summary>The server's description of what went wrong, carried as it came.</summary>
        public string errors = "";

        public ServerErrorCode error_code;

        /// <summary>The HTTP status of a failed exchange; 0 in a reply that was read.</summary>
        public long responseCode;

        /// <summary>A new consumable token, or empty.</summary>
        public string token = "";

        /// <summary>None when the text is not a JSON object of such a record.</summary>
        public static ApiResponse? CreateFromJSON(string jsonString) =>
            JsonHelper.RecordFromJson<ApiResponse>(jsonString);
    }
}
