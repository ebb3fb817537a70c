/// <summary>
/// Owns the save document, which is loaded once, outlives scenes, and is written on request, on pause and on quit.
/// </summary>
public sealed partial class SaveSystem : Singleton<SaveSystem>
{
    public const string SAVE_NAME = "data";
    public const string SAVE_TIME_KEY = "save_data_time";

    private static SaveDocument? s_document;
    private static TimeSpan s_elapsedTimeSpanLastSave;

    public static event Action OnLoaded = delegate { };

    public static event Action OnWillSave = delegate { };

    public bool IsLoaded => s_document is not null;

    /// <summary>How long before the load the document was last saved. It does not grow while the game runs.</summary>
    public double SecondsSinceLastSave => s_elapsedTimeSpanLastSave.TotalSeconds;

    public double MinutesSinceLastSave => s_elapsedTimeSpanLastSave.TotalMinutes;

    public double HoursSinceLastSave => s_elapsedTimeSpanLastSave.TotalHours;

    public double DaysSinceLastSave => s_elapsedTimeSpanLastSave.TotalDays;

    private static string DataSecureKey => App.Settings["Keys:SaveData"] ?? "";

    public void Load() => LoadOnce();

    /// <summary>Writes the document through to the disk.</summary>
    public void Save()
    {
        Listeners.Raise(OnWillSave);
        Store();
        Preferences.Flush();
    }

    public string LoadDataString() => ReadData();

    public void SaveDataString(string text) => WriteData(text);

    protected override void OnWake() => Load();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected override void OnAppQuit() => Save();

    private static SaveDocument LoadOnce()
    {
        if (s_document is not null)
            return s_document;

        var document = s_document = SaveDocument.Parse(ReadData()) ?? StartAfresh();
        var lastSave = DateText.Parse(Preferences.GetString(SAVE_TIME_KEY));
        s_elapsedTimeSpanLastSave = Clock.UtcNow - lastSave ?? TimeSpan.Zero;

        // Behaviours that hear of a pause or the quit after this one may still set values.
        App.Paused += Store;
        App.Closed += Close;
        Listeners.Raise(OnLoaded);
        return document;
    }

    /// <summary>The next save replaces whatever is stored, so an unreadable document is copied first.</summary>
    private static SaveDocument StartAfresh()
    {
        if (Preferences.GetString(SAVE_NAME) is { Length: > 0 } unreadable)
        {
            string copy = DataFiles.NameForDamaged(SAVE_NAME);
            string fate = DataFiles.Write(copy, unreadable) ? $"It was kept as {copy}." : "It could not be kept.";
            Log.Warning($"The save document is unreadable. {fate}");
        }
        return new SaveDocument();
    }

    private static void Store()
    {
        Preferences.SetString(SAVE_TIME_KEY, DateText.Print(Clock.UtcNow));
        if (s_document is not null)
            WriteData(s_document.Print());
    }

    private static void Close()
    {
        Store();
        s_document = null;
        s_elapsedTimeSpanLastSave = TimeSpan.Zero;
    }

    private static string ReadData() => CryptString.Decode(Preferences.GetString(SAVE_NAME), DataSecureKey);

    private static void WriteData(string text) =>
        Preferences.SetString(SAVE_NAME, CryptString.Encode(text, DataSecureKey));
}
