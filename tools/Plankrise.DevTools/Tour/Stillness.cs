namespace Plankrise.DevTools;

/// <summary>Tells what on the screen is still on its way somewhere: UI coming or going, tweens, the camera, the tower.</summary>
internal static class Stillness
{
    /// <summary>The camera's speeds below which it looks still.</summary>
    private const float CAMERA_AT_REST = 0.001f;

    /// <summary>What moves, or null if nothing does.</summary>
    public static string? FindMotion()
    {
        if (Stage.FindAll<UIElement>().FirstOrDefault(IsChanging) is { } element)
            return $"{VisibleUI.PathOf(element.SceneObject)} is {element.State.ToString().ToLowerInvariant()}";
        if (Tweens.CountEnding() is > 0 and var tweens)
            return $"{tweens} tweens are under way";
        if (Stage.Find<CameraController>() is { } rig && IsMoving(rig))
            return "the camera is moving";
        if (Stage.Find<GameManager>() is { IsPlaying: true, Tower.IsStable: false })
            return "the tower is moving";
        return null;
    }

    private static bool IsChanging(UIElement element) => element.State is ElementState.Showing or ElementState.Hiding;

    private static bool IsMoving(CameraController rig) =>
        rig.IsFocusing || rig.RealRotationVelocity + rig.RealMoveVelocity + rig.RealZomeVelocity >= CAMERA_AT_REST;
}
