/// <summary>A developer's switch: setting it turns the orbit camera to face along the target, the nearer way.</summary>
public sealed class CameraRotateToObjct : Behaviour
{
    public Transform? m_target;
    public bool m_rotation;

    protected override void OnUpdate()
    {
        if (!m_rotation || m_target is null)
            return;

        m_rotation = false;
        CameraController.Instance.FocusByRotation(m_target.Forward, useNearest: true, deltaSpeed: 1);
    }
}
