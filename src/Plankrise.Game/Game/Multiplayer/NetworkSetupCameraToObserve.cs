/*
 * On waking, makes the camera controller the only component its object's view observes, then
 * registers that view with the manager until destruction; without a view it does nothing.
 */
using Plankrise.Realtime;

/// <summary>Carries the camera's stream: its view observes the scene's camera controller alone.</summary>
public sealed class NetworkSetupCameraToObserve : Behaviour
{
    private NetworkView? m_view;

    protected override void OnWake()
    {
        m_view = SceneObject.Get<NetworkView>();
        if (m_view is null)
            return;

        m_view.ObservedComponents.Clear();
        m_view.ObservedComponents.Add(CameraController.Instance);
        NetworkManager.Instance.AddView(m_view);
    }

    protected override void OnDestroy()
    {
        // The manager may be gone already, so none is tolerated.
        if (m_view is not null)
            SceneInstance<NetworkManager>.Find()?.RemoveView(m_view);
    }
}
