/// <summary>
/// Knows the scene's popups and the popup templates by their popup names, and shows them stacked over one shared
/// background.
/// </summary>
public sealed partial class UIPopupManager : Singleton<UIPopupManager>
{
    /// <summary>The sorting-order step from one popup to the next.</summary>
    private static readonly int ms_orderRange = 2;

    /// <summary>The resource folder of the popup templates.</summary>
    public required string m_popupPrefabsPath;

    /// <summary>Lies behind the top popup; it needs a canvas.</summary>
    public required UIElement m_popupBackgroundElement;

    /// <summary>The sorting order from which the stack counts.</summary>
    public int m_sortingOrder;

    /// <summary>Where copies of templates go.</summary>
    public required SceneObject m_popupParent;

    private readonly Dictionary<string, UIPopup> m_popups = [];
    private readonly Dictionary<string, Template> m_popupTemplates = [];
    private readonly List<UIPopup> m_shownPopups = [];
    private int m_currSortingOrder;
    private Canvas? m_popupBackgroundCanvas;

    /// <summary>Raised after a popup is shown.</summary>
    public static event Action<UIPopup> OnPopupShow = delegate { };

    /// <summary>Raised when a popup's hide has finished.</summary>
    public static event Action<UIPopup> OnPopupHidden = delegate { };

    public int ShownPopupCount => m_shownPopups.Count;

    /// <summary>The sorting order of the top popup, or the base one; callers put notifications above it.</summary>
    public int CurrSortingOrder => m_currSortingOrder;

    private Canvas BackgroundCanvas =>
        m_popupBackgroundCanvas ??= m_popupBackgroundElement.SceneObject.Require<Canvas>();

    /// <summary>The only popup closer that many popups need.</summary>
    public static void HandleButtonClickHidePopup(UIPopup popup, Button button) => popup.Hide(false);

    public UIPopup? GetLastShowenPopup() => m_shownPopups.Count > 0 ? m_shownPopups[^1] : null;

    public UIPopup? FindInScene(string popupName) => m_popups.GetValueOrDefault(popupName);

    /// <summary>
    /// Shows a free scene popup of that name, or else a copy of the template of that name, above every popup shown.
    /// </summary>
    /// <param name="addQueue">Has no effect.</param>
    /// <returns>None when a shown popup of that name allows only one, or when there is no such popup.</returns>
    public UIPopup? ShowPopup(
        string pupupName,
        Action<UIPopup, Button>? callbackPopupButtonClick = null,
        bool addQueue = false,
        bool instantAction = false
    )
    {
        if (m_shownPopups.Any(shown => shown.m_onlyOneInstance && shown.m_popupName == pupupName))
            return null;

        var popup = TakeFromScene(pupupName) ?? CreatePopup(pupupName);
        if (popup is null)
            return null;

        popup.SetHideBookkeeping(OnPopupHide);

        // Above every popup that is still shown, even when one lower down has gone first.
        m_currSortingOrder = Math.Max(m_currSortingOrder, TopShownOrder()) + ms_orderRange;
        popup.SortingOrder = m_currSortingOrder;
        BackgroundCanvas.SortingOrder = m_currSortingOrder - 1;

        popup.Show(instantAction, callbackPopupButtonClick);
        m_popupBackgroundElement.SceneObject.SetActive(true);
        m_shownPopups.Add(popup);
        m_popupBackgroundElement.Show(instantAction);

        Listeners.Raise(OnPopupShow, popup);
        return popup;
    }

    /// <summary>Takes the top popup off the list and hides it.</summary>
    public void HideLastPopup(bool instantAction = false)
    {
        if (GetLastShowenPopup() is not { } popup)
            return;

        m_shownPopups.RemoveAt(m_shownPopups.Count - 1);
        popup.Hide(instantAction);
    }

    /// <summary>Hides every shown popup but the excluded one, which stays listed.</summary>
    public void HideAllPopup(bool instant, UIPopup? excludedPopup = null)
    {
        foreach (var popup in m_shownPopups.ToArray())
        {
            if (popup != excludedPopup)
                popup.Hide(instant);
        }
        m_shownPopups.RemoveAll(popup => popup != excludedPopup);
    }

    protected override void OnWake()
    {
        m_currSortingOrder = m_sortingOrder;
        m_popupBackgroundCanvas = m_popupBackgroundElement.SceneObject.Require<Canvas>();

        // Two popups of one name are a fault of the content, and stop the registration.
        foreach (var popup in MasterCanvas.Find()?.SceneObject.GetAllBelow<UIPopup>() ?? [])
            m_popups.Add(popup.m_popupName, popup);
        foreach (var template in Resources.LoadAll<Template>(m_popupPrefabsPath))
        {
            if (template.Prototype.Get<UIPopup>() is { } popup)
                m_popupTemplates.Add(popup.m_popupName, template);
        }
    }

    private UIPopup? TakeFromScene(string popupName) =>
        m_popups.GetValueOrDefault(popupName) is { IsDestroyed: false, SceneObject.IsActiveSelf: false } popup
            ? popup
            : null;

    private UIPopup? CreatePopup(string popupName)
    {
        if (!m_popupTemplates.TryGetValue(popupName, out var template))
        {
            Log.Warning("CreatePopup() popup not found with name: " + popupName);
            return null;
        }

        var popup = template.Instantiate(m_popupParent.Transform).Require<UIPopup>();
        popup.Element.StartsHidden = false;
        popup.Element.Hide(instant: true);
        popup.m_isDestroyWhenHide = true;
        return popup;
    }

    private int TopShownOrder() =>
        m_shownPopups.Count == 0 ? m_sortingOrder : m_shownPopups.Max(popup => popup.SortingOrder);

    private void OnPopupHide(UIPopup popup)
    {
        Listeners.Raise(OnPopupHidden, popup);
        popup.SetHideBookkeeping(null);
        m_shownPopups.Remove(popup);

        // Down to the top popup that is still shown, so that the background stays just below it.
        m_currSortingOrder = TopShownOrder();
        BackgroundCanvas.SortingOrder = m_currSortingOrder - 1;
        if (m_shownPopups.Count == 0)
            m_popupBackgroundElement.Hide(popup.InstantActionWhenLastHiding);

        if (popup.m_isDestroyWhenHide)
        {
            // Only the popup's own entry: a copy of a template must not take a scene popup of its name along.
            if (m_popups.GetValueOrDefault(popup.m_popupName) == popup)
                m_popups.Remove(popup.m_popupName);
            popup.SceneObject.Destroy();
        }
    }
}
