/// <summary>The settings of a location scene.</summary>
public sealed class WobbixLocation : Singleton<WobbixLocation>
{
    public required Color m_ambientLight;

    /// <summary>How far below its start the camera may go.</summary>
    public float m_cameraLowLimitPosY = 6;

    /// <summary>How far above its start the camera may go.</summary>
    public float m_cameraUpperLimitPosY = 15;

    public void SetupCameraLimits() =>
        CameraController.Instance.SetupLimits(m_cameraLowLimitPosY, m_cameraUpperLimitPosY);

    protected override void OnStart() => Lighting.Ambient = m_ambientLight;
}
