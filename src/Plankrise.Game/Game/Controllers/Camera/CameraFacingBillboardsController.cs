/// <summary>Turns flat objects about the vertical so that their forward axes point at the camera.</summary>
public sealed class CameraFacingBillboardsController : Behaviour
{
    public required Transform[] m_billboards;

    /// <summary>The main camera if none is given.</summary>
    public Camera? m_camera;

    protected override void OnStart() => m_camera ??= Camera.Main;

    protected override void OnLateUpdate()
    {
        if (!m_camera.Exists())
            return;

        foreach (var billboard in m_billboards)
        {
            var toCamera = (m_camera.Transform.Position - billboard.Position) with { Y = 0 };
            billboard.Rotation = Quaternion.LookAlong(toCamera, Vector3.Up);
        }
    }
}
