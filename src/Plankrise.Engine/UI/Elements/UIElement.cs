namespace Plankrise.Engine;

/// <summary>
/// A part of the UI that is shown and hidden as a whole, with an animation. Each change raises its start and its
/// finish once, even if it is instant; a change that is reversed on the way never finishes.
/// </summary>
public sealed class UIElement : Component, IAppearance
{
    private static readonly Queue<UIElement> s_newlyWoken = [];

    private ElementState? m_state;
    private Tween? m_tween;
    private float m_presence;
    private bool m_deactivatesWhenHidden;

    public event Action? ShowStarted;

    public event Action? ShowFinished;

    public event Action? HideStarted;

    /// <summary>Raised after the object has been deactivated.</summary>
    public event Action? HideFinished;

    public string Name { get; init; } = "";

    public string Category { get; init; } = "";

    /// <summary>The object is active while its scene wakes, and is deactivated, without notices, before it starts.</summary>
    public bool StartsHidden { get; set; }

    public Transition In { get; init; } = Transition.Fade;

    /// <summary>By default the way in, backwards.</summary>
    public Transition Out
    {
        get => field ?? In;
        init;
    }

    public ElementState State =>
        m_state ?? (StartsHidden || !SceneObject.IsActiveSelf ? ElementState.Hidden : ElementState.Shown);

    /// <summary>Its way in is complete.</summary>
    public bool IsShown => State == ElementState.Shown;

    /// <summary>Shown, or on its way in.</summary>
    public bool IsVisible => State is ElementState.Shown or ElementState.Showing;

    Appearance IAppearance.Appearance =>
        State switch
        {
            ElementState.Shown => new Appearance(),
            ElementState.Showing => In.At(m_presence),
            ElementState.Hiding => Out.At(m_presence) with { IsInteractable = false },
            _ => new Appearance
            {
                Alpha = 0,
                BlocksRays = false,
                IsInteractable = false,
            },
        };

    /// <summary>The elements of that name on any screen canvas, active or not.</summary>
    public static List<UIElement> FindAll(string name, string category) =>
        [
            .. Stage
                .FindAll<ScreenCanvas>()
                .SelectMany(canvas => canvas.SceneObject.GetAllBelow<UIElement>(includeInactive: true))
                .Where(element => element.Name == name && element.Category == category),
        ];

    public static void Show(string name, string category, bool instant = false) =>
        RequireAll(name, category).ForEach(element => element.Show(instant));

    public static void Hide(string name, string category, bool instant = false) =>
        RequireAll(name, category).ForEach(element => element.Hide(instant));

    /// <summary>Activates the object and brings the element in.</summary>
    public void Show(bool instant = false)
    {
        m_state = State;
        SceneObject.SetActive(true);
        Change(ElementState.Showing, ElementState.Shown, instant);
    }

    /// <param name="deactivate">If not, the object stays active, though it is neither seen nor hit.</param>
    public void Hide(bool instant = false, bool deactivate = true)
    {
        m_state = State;
        m_deactivatesWhenHidden = deactivate;
        if (m_state == ElementState.Hidden && deactivate)
            SceneObject.SetActive(false);
        Change(ElementState.Hiding, ElementState.Hidden, instant);
    }

    internal static void HideThoseThatStartHidden()
    {
        while (s_newlyWoken.TryDequeue(out var element))
        {
            if (element is { m_state: null, StartsHidden: true, IsDestroyed: false })
                element.Hide();
        }
    }

    internal static void Reset() => s_newlyWoken.Clear();

    protected override void OnWake() => s_newlyWoken.Enqueue(this);

    private static List<UIElement> RequireAll(string name, string category)
    {
        var elements = FindAll(name, category);
        if (elements.Count == 0)
            Log.Error($"There is no UI element \"{name}\" in \"{category}\".");
        return elements;
    }

    private void Change(ElementState moving, ElementState arrived, bool instant)
    {
        if (m_state == arrived || IsDestroyed)
            return;

        if (m_state != moving)
            Begin(moving);

        // A listener of the start may have turned the element round.
        if (instant && m_state == moving)
            Finish();
    }

    private void Begin(ElementState moving)
    {
        bool isComing = moving == ElementState.Showing;
        float to = isComing ? 1 : 0;
        if (m_state is ElementState.Shown or ElementState.Hidden)
            m_presence = 1 - to;
        m_state = moving;

        m_tween?.Stop();
        m_tween = this.TweenValue(
                m_presence,
                to,
                Pace.Speed(1 / (isComing ? In : Out).Seconds),
                presence => m_presence = presence
            )
            .InRealTime()
            .Then(Finish);
        Guard.Raise(isComing ? ShowStarted : HideStarted);
    }

    private void Finish()
    {
        m_tween?.Stop();
        bool hasCome = m_state == ElementState.Showing;
        m_state = hasCome ? ElementState.Shown : ElementState.Hidden;
        if (!hasCome && m_deactivatesWhenHidden)
            SceneObject.SetActive(false);
        Guard.Raise(hasCome ? ShowFinished : HideFinished);
    }
}
