using System.Text.Json.Nodes;

/// <summary>The switch that lets profiles show when a player last logged in: on once any such object is enabled.</summary>
public sealed class PlayFabLastLoginSaver : Behaviour
{
    private const string USE_LAST_LOGIN_KEY = "useLastLogin";

    public static bool UseLastLogin { get; private set; }

    /// <summary>Takes the switch from remote tuning, which nothing loads yet.</summary>
    public static void OnTitleDataLoaded(JsonObject jsonData)
    {
        if (jsonData.TryGetPropertyValue(USE_LAST_LOGIN_KEY, out var value))
            UseLastLogin = value?.ToString() == "true";
    }

    protected override void OnEnable() => UseLastLogin = true;
}
