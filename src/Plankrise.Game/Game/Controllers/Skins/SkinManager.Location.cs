// The scene of the match's location, loaded beside the main scene.
public sealed partial class SkinManager
{
    /// <summary>The start-up scene and the main scene come before it in the build.</summary>
    private const int FIRST_LOCATION_BUILD_INDEX = 2;

    /// <summary>
    /// Each holds the callback of the one request under way, and is null again once it has been
    /// called.
    /// </summary>
    private Action<string>? callback_sceneLoaded;
    private Action<string>? callback_sceneUnloaded;

    public enum LoadingState
    {
        NotLoaded = 0,
        Loading = 1,
        Loaded = 2,
        Unloading = 3,
    }

    /// <summary>
    /// Goes round in the order of the enum. The two requests set Loading and Unloading, and the
    /// scene events set Loaded and NotLoaded.
    /// </summary>
    public LoadingState LocationLoadingState { get; private set; }

    public string LoadedLocationName { get; private set; } = "";

    /// <summary>
    /// Set when loading is requested, but final only once the scene has loaded, because a type
    /// whose templates cannot be filled gives way to the default there.
    /// </summary>
    public string LoadedBrickTypeName { get; private set; } = "";

    public static bool DoesSceneExist(string name) => Stage.SceneNames.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Loads a location and the templates of a brick type, then calls back with the scene's name. The names may come
    /// from a peer: any that is not a skin of the right kind is replaced by the default.
    /// </summary>
    public void LoadLocation(string locationName, string brickTypeName, Action<string>? callback)
    {
        // A refused request drops its callback without calling it, so a caller that waits for the
        // callback must check the state first.
        if (LocationLoadingState != LoadingState.NotLoaded)
        {
            Log.Error("Cannot load location because it loaded or it is loading now");
            return;
        }

        LocationLoadingState = LoadingState.Loading;
        LoadedBrickTypeName = CatalogueName(SkinType.Brick, brickTypeName) ?? GetDefaultBrickName();
        // A location must be both in the catalogue and among the stage's scenes; a skin without a
        // scene also falls back to the default.
        LoadedLocationName =
            CatalogueName(SkinType.Location, locationName) is { } known && DoesSceneExist(known)
                ? known
                : GetDefaultLocationName();
        callback_sceneLoaded = callback;
        Stage.LoadScene(LoadedLocationName, additive: true);
    }

    public void UnloadLocation(Action<string>? callback)
    {
        if (LocationLoadingState != LoadingState.Loaded)
        {
            Log.Error("Cannot unload location because it didn't load");
            return;
        }

        LocationLoadingState = LoadingState.Unloading;
        callback_sceneUnloaded = callback;
        Stage.UnloadScene(LoadedLocationName);
    }

    protected override void OnEnable()
    {
        Stage.SceneLoaded += OnSceneLoaded;
        Stage.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        Stage.SceneLoaded -= OnSceneLoaded;
        Stage.SceneUnloaded -= OnSceneUnloaded;
    }

    /// <summary>
    /// The field is emptied before the call, so a callback may start the next request and store a
    /// new callback without losing it.
    /// </summary>
    private static void CallOnce(ref Action<string>? callback, Scene scene) =>
        Interlocked.Exchange(ref callback, null)?.Invoke(scene.Name);

    /// <summary>
    /// Ignores case and returns the catalogue's own spelling, or null when no skin of that type has
    /// the name.
    /// </summary>
    private string? CatalogueName(SkinType type, string name) =>
        m_skinPurchases
            .Values.FirstOrDefault(skin =>
                skin.m_skinType == type && string.Equals(skin.m_skinName, name, StringComparison.OrdinalIgnoreCase)
            )
            ?.m_skinName;

    private void OnSceneLoaded(Scene scene)
    {
        // Build indices 0 and 1 raise this event too, but must not complete a location request.
        if (scene.BuildIndex < FIRST_LOCATION_BUILD_INDEX)
            return;

        var builder = WobbixTowerBuilder.Instance;
        builder.m_firstBrickTarget = Stage.FindTagged(GameTags.FIRST_BRICK_TARGET)?.Transform;
        if (!builder.FillBrickPrefabs(LoadedBrickTypeName))
            builder.FillBrickPrefabs(LoadedBrickTypeName = GetDefaultBrickName());

        // State and active scene are set before the callback runs, so it already finds the
        // location loaded and may even ask to unload it.
        LocationLoadingState = LoadingState.Loaded;
        Stage.ActiveScene = scene;
        CallOnce(ref callback_sceneLoaded, scene);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        // Set before the callback, which may then load the next location at once instead of being
        // refused.
        LocationLoadingState = LoadingState.NotLoaded;
        CallOnce(ref callback_sceneUnloaded, scene);
    }
}
