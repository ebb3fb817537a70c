using Plankrise.Realtime;

/// <summary>
/// Swings its object up and down on the peer that owns its networked view, for watching how the view's stream
/// carries a movement.
/// </summary>
public sealed class ObjectMover : Behaviour
{
    private const float SWING_HEIGHT = 10;
    private const float SWING_SECONDS = 3;
    private static readonly Vector3 StartPosition = new(-2, 6, 19.02f);

    private bool m_isMovingPositive;

    protected override void OnStart()
    {
        Transform.Position = StartPosition;
        if (SceneObject.Get<NetworkView>() is not { IsMine: true })
            return;

        Move(m_isMovingPositive);
        m_isMovingPositive = true;
    }

    private void Move(bool isPositive) =>
        Transform
            .TweenPosition(
                Transform.Position + Vector3.UnitY * (isPositive ? SWING_HEIGHT : -SWING_HEIGHT),
                SWING_SECONDS
            )
            .Eased(Ease.InOutSine)
            .Then(() =>
            {
                Move(m_isMovingPositive);
                m_isMovingPositive = !m_isMovingPositive;
            });
}
