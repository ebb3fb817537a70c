using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

public sealed partial class PlayerData
{
    /// <summary>The player's record on the backend, as the login returns it. Its members are named as in the JSON.</summary>
    public sealed class PlayerInfo
    {
        public string id = "";
        public string device_id = "";
        public string name = "";
        public string signature = "";
        public int exp;
        public int wins;
        public int loses;
        public int gems;
        public bool friend_btn;
        public bool mute;
        public bool no_ads;
        public bool has_reward;
        public string last_login = "";
        public string expires_vip = "";
        public string consumable_token = "";

        /// <summary>JSON text of extra data; its array "items" lists the item ids that the player owns.</summary>
        public string data = "";

        [JsonIgnore]
        private JsonObject? _data;

        /// <summary>The parsed <see cref="data"/>; none when it is empty or no JSON object.</summary>
        [JsonIgnore]
        public JsonObject? Data => _data ??= ParseData(data);

        /// <summary>None when the text is not a JSON object of such a record.</summary>
        public static PlayerInfo? CreateFromJSON(string jsonString) =>
            JsonHelper.RecordFromJson<PlayerInfo>(jsonString);

        private static JsonObject? ParseData(string? text)
        {
            if (string.IsNullOrEmpty(text))
                return null;
            try
            {
                return JsonNode.Parse(text) as JsonObject;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
