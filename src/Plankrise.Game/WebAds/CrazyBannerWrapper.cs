namespace WebAds;

/// <summary>
/// One banner of the CrazyGames portal. It asks for fresh content once it has been on screen for a whole period,
/// counted across hides, and a second more.
/// </summary>
public sealed class CrazyBannerWrapper : Behaviour
{
    private const float REFRESH_MARGIN_SECONDS = 1;
    private const float HIDDEN_COORDINATE = 20000;

    public bool _AutoRefreshing;
    public int _RefreshPeriodInSeconds = 60;
    public Vector2 _Position;

    private SceneObject? _gameObject;
    private float _displayTimeSinceLastRefreshing;
    private float _startDisplayTime;
    private Routine? _refreshing;
    private bool _displayed;
    private Vector2 _hidePosition;

    /// <summary>The portal's name for the banner; it has none here.</summary>
    public string Id => "";

    public bool IsDisplayed => _displayed;

    /// <summary>Seconds on screen since the last refresh, up to the last hide.</summary>
    public float DisplayTimeSinceLastRefreshing => _displayTimeSinceLastRefreshing;

    /// <summary>The real time of the last show or refresh.</summary>
    public float StartDisplayTime => _startDisplayTime;

    /// <summary>Where the banner goes to be out of sight.</summary>
    public Vector2 HidePosition => _hidePosition;

    public void Show()
    {
        _displayed = true;
        _startDisplayTime = (float)Clock.RealTime;
        if (!_AutoRefreshing)
            return;

        float left = Math.Clamp(_RefreshPeriodInSeconds - _displayTimeSinceLastRefreshing, 0, _RefreshPeriodInSeconds);
        StartRefreshing(left + REFRESH_MARGIN_SECONDS);
    }

    public void Hide()
    {
        _displayed = false;
        _refreshing?.Stop();
        _refreshing = null;
        _displayTimeSinceLastRefreshing += (float)Clock.RealTime - _startDisplayTime;
    }

    public void Refresh()
    {
        _displayTimeSinceLastRefreshing = 0;
        _startDisplayTime = (float)Clock.RealTime;
    }

    public void Remove() { }

    protected override void OnWake()
    {
        _hidePosition = new Vector2(HIDDEN_COORDINATE, HIDDEN_COORDINATE);
        _gameObject = SceneObject;
        _gameObject.SetActive(true);
    }

    private void StartRefreshing(float delay)
    {
        _refreshing?.Stop();
        _refreshing = StartRoutine(Refreshing(delay));
    }

    private IEnumerator<Wait> Refreshing(float delay)
    {
        yield return Wait.RealSeconds(delay);
        Refresh();
        if (_displayed)
            StartRefreshing(_RefreshPeriodInSeconds);
    }
}
