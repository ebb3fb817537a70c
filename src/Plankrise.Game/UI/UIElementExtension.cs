/// <summary>Shows and hides UI elements whose objects may have been switched off behind their backs.</summary>
public static class UIElementExtension
{
    public static void Show(this UIElement element, bool instantAction, bool checkActivation)
    {
        var sceneObject = element.SceneObject;
        if (!sceneObject.IsActive)
            sceneObject.SetActive(true);
        if (checkActivation && !sceneObject.IsActiveSelf)
            sceneObject.SetActive(true);
        element.Show(instantAction);
    }

    /// <param name="shouldDisable">Whether the object is switched off once the element is hidden.</param>
    public static void Hide(this UIElement element, bool instantAction, bool shouldDisable, bool checkActivation)
    {
        var sceneObject = element.SceneObject;
        if (!sceneObject.IsActive)
            sceneObject.SetActive(false);
        if (checkActivation && !sceneObject.IsActiveSelf)
            sceneObject.SetActive(true);
        element.Hide(instantAction, shouldDisable);
    }
}
