/// <summary>On a drop-down's open list: lets the pointer through the drop-down's own image while the list is open.</summary>
public sealed class UIDropdownDeactivator : Behaviour
{
    private Image? m_dropdownImage;

    protected override void OnEnable()
    {
        m_dropdownImage = OwnDropdown()?.Background;
        m_dropdownImage?.IsRaycastTarget = false;
    }

    protected override void OnDisable() => m_dropdownImage?.IsRaycastTarget = true;

    // The list is put over the whole screen rather than under its drop-down, so the one that holds it is looked for.
    private UIPRDropdown? OwnDropdown() =>
        Transform.Parent?.SceneObject.Get<UIPRDropdown>()
        ?? Stage
            .FindAll<UIPRDropdown>()
            .FirstOrDefault(dropdown => dropdown.List is { } list && Transform.IsWithin(list.Transform));
}
