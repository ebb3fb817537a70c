namespace Plankrise.Content;

/// <summary>The orbit camera: a pivot on the tower's axis, and a camera that looks down at a point above it.</summary>
public static class CameraRig
{
    private const float PITCH = 17;

    /// <summary>A little under what the controller aims for, which puts the start tower in the middle of the picture.</summary>
    private const float LOOK_HEIGHT = CameraController.LOOK_HEIGHT - 0.6f;

    private const float NEAREST = 7.5f;
    private const float FARTHEST = 18.5f;

    public static SceneObject Create()
    {
        var lineOfSight = Quaternion.Euler(PITCH, 0, 0).Rotate(Vector3.Forward);
        var lens = new Camera
        {
            FieldOfView = 50,
            MinAspect = 0.75f,
            Near = 0.5f,
        };
        var camera = new SceneObject("Camera")
        {
            Position = Vector3.Up * LOOK_HEIGHT - lineOfSight * FARTHEST,
            Euler = new Vector3(PITCH, 0, 0),
            Components = [lens, new CameraFraming { m_camera = lens, m_topRowHeight = PlayHud.TopRowBottom }],
        };
        var pivot = new SceneObject("Pivot") { Position = Vector3.Up * 2, Children = [camera] };

        return new SceneObject("Camera Rig")
        {
            Components =
            [
                new CameraController
                {
                    m_cameraPivot = pivot.Transform,
                    m_cameraTransform = camera.Transform,
                    m_rotateDeltaSpeed = 30,
                    m_moveVerticalDeltaSpeed = -1.5f,
                    m_zoomDeltaSpeed = 0.3f,
                    m_zoomForwardDist = FARTHEST - NEAREST,
                    m_zoomBackwardDist = 0,
                },
            ],
            Children = [pivot],
        };
    }
}
