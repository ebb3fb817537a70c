/*
 * Decides from the remote title data whether to offer an update, and shows the offer.
 * OnTitleDataLoaded parses the document, looks for a usable entry of the running store and
 * compares its version with the app's. If that one is newer, a routine waits for the main menu,
 * keeps the link and shows the popup, whose button handler opens the link. Values that are missing
 * or of the wrong kind come back from the readers as null, and an entry lacking a value it needs
 * is passed over.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Offers the store page, once the main menu is on screen, when the remote list of versions names a newer one for
/// the running store.
/// </summary>
public sealed class UIUpdateAvailablePopupController : Behaviour
{
    private const string VERSIONS_KEY = "versions";
    public const string POPUP_NAME = "UpdateAvailable";
    private const string UPDATE_BUTTON_PART = "Update";

    /// <summary>How often the waiting popup looks for the main menu, in real time.</summary>
    private const float MAIN_MENU_CHECK_SECONDS = 0.33f;

    /// <summary>
    /// Filled in just before the popup shows, because the click handler is given only the popup and
    /// the button.
    /// </summary>
    private string m_updateLink = "";
    /// <summary>
    /// Set when the routine begins to wait, not when the popup appears, so title data that arrives
    /// during the wait cannot start a second one.
    /// </summary>
    private bool m_wasPopupShowed;

    /// <summary>Whether version <paramref name="remote"/> is newer, compared number by number: 1.2.10 is below 1.3.0.</summary>
    public static bool IsNewerVersion(string local, string remote) =>
        ParseVersion(local) is { } ours && ParseVersion(remote) is { } theirs && IsOlder(ours, theirs);

    /// <summary>Takes the remote title data; only its "versions" document is read.</summary>
    public void OnTitleDataLoaded(IReadOnlyDictionary<string, string>? titleData)
    {
        if (titleData is null || m_wasPopupShowed || !titleData.TryGetValue(VERSIONS_KEY, out string? document))
            return;

        // Removing the backslashes lets a document with escaped quotes, {\"stores\":[]}, parse as
        // {"stores":[]}. Escapes inside values go too: \n becomes a plain n.
        if (ParseStores(document.Replace("\\", "", StringComparison.Ordinal)) is not { } stores)
            return;

        string store = StoreDefiner.Instance.GetCurrStore().ToString();
        foreach (var entry in stores)
        {
            if (ReadString(entry, "store") is not { } name)
                continue;
            if (name != store)
                continue;
            // Only a JSON true or false counts; the text "true" reads as null and the search goes
            // on.
            if (ReadBool(entry, "available") is not { } available)
                continue;
            if (available)
            {
                if (
                    ParseVersion(ReadString(entry, "version")) is not { } version
                    || ReadString(entry, "link") is not { } link
                )
                    continue;
                if (ParseVersion(App.Version) is { } ours && IsOlder(ours, version))
                    StartRoutine(ShowWhenInMainMenu(link));
            }
            // The first usable entry of the store decides: one that is unavailable, or no newer
            // than the app, ends the search without an offer.
            return;
        }
    }

    private static bool IsOlder(int[] ours, int[] theirs)
    {
        // Runs to the longer length with missing numbers taken as 0, so 1.2 equals 1.2.0 but is
        // older than 1.2.1.
        for (int i = 0; i < Math.Max(ours.Length, theirs.Length); i++)
        {
            int mine = i < ours.Length ? ours[i] : 0;
            int latest = i < theirs.Length ? theirs[i] : 0;
            // The first difference settles it: for 1.2.10 against 1.3.0 that is 2 < 3, and the 10
            // is not looked at.
            if (mine != latest)
                return mine < latest;
        }
        return false;
    }

    private static int[]? ParseVersion(string? version)
    {
        if (version is null)
            return null;

        string[] parts = version.Split('.');
        int[] numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Digits only: a sign, a space, a letter, an empty part as in "1..2" or a number too
            // large for an int makes the whole version null, and then no update is offered.
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, null, out numbers[i]))
                return null;
        }
        return numbers;
    }

    private static JsonArray? ParseStores(string document)
    {
        try
        {
            // A root that is no object, or "stores" that is no array, gives null without a log
            // line; only malformed JSON is logged.
            return JsonNode.Parse(document) is JsonObject root ? root["stores"] as JsonArray : null;
        }
        catch (JsonException exception)
        {
            Log.Warning($"The list of versions is unreadable: {exception.Message}");
            return null;
        }
    }

    private static string? ReadString(JsonNode? entry, string key) =>
        entry is JsonObject values && values[key] is JsonValue value && value.TryGetValue(out string? text)
            ? text
            : null;

    private static bool? ReadBool(JsonNode? entry, string key) =>
        entry is JsonObject values && values[key] is JsonValue value && value.TryGetValue(out bool flag) ? flag : null;

    private IEnumerator<Wait> ShowWhenInMainMenu(string link)
    {
        m_wasPopupShowed = true;
        while (!StateMachine.TryGet(out var machine) || machine.CurrState is not { m_stateType: StateType.MainMenu })
            yield return Wait.RealSeconds(MAIN_MENU_CHECK_SECONDS);

        m_updateLink = link;
        UIPopupManager.Instance.ShowPopup(POPUP_NAME, OnPopupButtonClick, addQueue: false, instantAction: false);
    }

    private void OnPopupButtonClick(UIPopup popup, Button button)
    {
        // The buttons are told apart by object name, case included; whichever is pressed, the
        // popup closes.
        if (button.SceneObject.Name.Contains(UPDATE_BUTTON_PART, StringComparison.Ordinal))
            App.OpenLink(m_updateLink);
        popup.Hide(false);
    }
}
