/// <summary>One tab of a tab bar: the tab's own object, and the content that it shows.</summary>
public sealed class UITab : GameObjectBase
{
    public required Transform m_tabRoot;

    private int m_originSiblingIndex;

    public Transform Root => m_tabRoot;

    public string TabName => m_tabRoot.SceneObject.Name;

    public bool IsActive
    {
        get => m_tabRoot.SceneObject.IsActiveSelf;
        set => m_tabRoot.SceneObject.SetActive(value);
    }

    /// <summary>Puts the tab back at its own place among its siblings.</summary>
    public void RestoreOriginSiblingIndex() => Transform.SiblingIndex = m_originSiblingIndex;

    protected override void OnWake() => m_originSiblingIndex = Transform.SiblingIndex;
}
