public sealed partial class StateMachine
{
    private Button? m_lastClickedButton;

    /// <summary>The button last passed to a state.</summary>
    public Button? LastClickedButton => m_lastClickedButton;

    public void OnButtonClick(Button button)
    {
        if (AcceptsButtons())
        {
            m_lastClickedButton = button;
            m_currentState!.HandleButtonClick(button);
        }
    }

    public void OnButtonPointerDown(Button button)
    {
        if (AcceptsButtons())
        {
            m_lastClickedButton = button;
            m_currentState!.HandleButtonPointerDown(button);
        }
    }

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.Escape))
            HandleEscape();
    }

    /// <summary>Every button under the master canvas now, inactive ones too; buttons made later are not wired.</summary>
    private void WireButtons()
    {
        if (MasterCanvas.Find() is not { } canvas)
            return;

        foreach (var button in canvas.SceneObject.GetAllBelow<Button>(includeInactive: true))
        {
            button.Clicked += () => OnButtonClick(button);
            button.PointerDown += () => OnButtonPointerDown(button);
        }
    }

    private bool AcceptsButtons() => m_currentState is { Enabled: true, IsChangingStateUseFade: false };

    private void HandleEscape()
    {
        // A scene without the UI root has neither a fade screen nor popups to consider.
        if (UIController.TryGet(out var ui) && (ui.IsFadingScreenActive || ui.IsWaitingScreenActive))
            return;

        if (UIPopupManager.TryGet(out var popups) && popups.GetLastShowenPopup() is { } popup)
        {
            if (popup.m_isAutoHandlingEscapePress)
                popup.Hide(instantAction: false);
            return;
        }

        m_currentState?.HandleButtonEscape();
    }
}
