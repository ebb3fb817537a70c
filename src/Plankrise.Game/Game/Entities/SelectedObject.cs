/// <summary>The marker on the brick in hand.</summary>
public sealed class SelectedObject : GameObjectBase
{
    public const string SHOW_STATE = "Show";
    public const string HIDDEN_STATE = "Hidden";

    private static readonly Vector3 s_outOfSight = new(0, 1000, 0);

    public void SetActiveBrick(Transform brick)
    {
        // As a child of the brick, the marker follows it without any update code.
        Transform.SetParent(brick);
        Transform.SetPose(brick.Position, brick.Rotation);
        Animator?.Play(SHOW_STATE);
    }

    public void UnlinkFromActiveBrick()
    {
        // Only the link and the animation change; the marker stays where the brick left it.
        Transform.SetParent(null);
        Animator?.Play(HIDDEN_STATE);
    }

    protected override void OnWake()
    {
        // Keeps it far overhead until a brick is first picked.
        Transform.Position = s_outOfSight;
        Animator?.Play(HIDDEN_STATE);
    }
}
