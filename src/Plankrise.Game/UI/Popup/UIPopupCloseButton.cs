/// <summary>Closes the popup that it lies in, for popups shown without a button callback.</summary>
public sealed class UIPopupCloseButton : Behaviour
{
    public required UIPopup m_popup;

    protected override void OnWake() => SceneObject.Require<Button>().Clicked += () => m_popup.Hide(false);
}
