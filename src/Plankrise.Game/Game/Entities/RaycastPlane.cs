/// <summary>
/// The invisible plane on which the pointer moves a brick: flat for pulling it out, upright for laying it.
/// </summary>
public sealed class RaycastPlane : GameObjectBase
{
    public void SetTarget(Vector3 target)
    {
        Transform.Position = target;
        if (GameManager.Instance.CurrDragState == GameManager.DragState.PullOut)
            Transform.Rotation = Quaternion.AroundAxis(Vector3.Right, -90);
        FaceCameraWhilePuttingUp();
    }

    protected override void OnUpdate() => FaceCameraWhilePuttingUp();

    private void FaceCameraWhilePuttingUp()
    {
        if (GameManager.Instance.CurrDragState != GameManager.DragState.PutUp)
            return;

        var pivot = CameraController.Instance.m_cameraPivot;
        Transform.Rotation = Quaternion.LookAlong(-pivot.Forward, pivot.Up);
    }
}
