/// <summary>Carries a brick to the top of the tower, out of the physics' hands. It lives for one carry.</summary>
public sealed class PutUpPositionBrickTweener : Behaviour
{
    private static readonly Pace s_movePace = Pace.Speed(15);
    private static readonly Pace s_turnPace = Pace.Speed(800);

    /// <summary>
    /// Counts the tweens of the last leg only; the move to the first point is not included.
    /// </summary>
    private int m_runningTweens;

    public enum TweenMode
    {
        /// <summary>Moves to the first point, then to the end while turning.</summary>
        Full = 0,
        IgnoreFirst = 1,
        /// <summary>
        /// Turns on the spot; both positions are ignored.
        /// </summary>
        OnlyRotate = 2,
    }

    private WobbixBrick Brick => SceneObject.Require<WobbixBrick>();

    /// <param name="rotation">Euler angles.</param>
    public static void StartTween(
        SceneObject go,
        Vector3 firstPosition,
        Vector3 finitePosition,
        Vector3 rotation,
        TweenMode mode
    ) =>
        Utils
            .GetOrAddComponent<PutUpPositionBrickTweener>(go)
            .StartTween(firstPosition, finitePosition, rotation, mode);

    public void StartTween(Vector3 firstPosition, Vector3 finitePosition, Vector3 rotation, TweenMode mode)
    {
        // The component may still be busy with an earlier carry, so its tweens are stopped and the
        // count starts from zero.
        Transform.StopTweens();
        m_runningTweens = 0;
        // The disabled box is also what makes the brick report IsCarried.
        Brick.Box.Enabled = false;
        Brick.ResetVelocity();
        Brick.Body.IsKinematic = true;

        if (mode == TweenMode.Full)
            Transform.TweenPosition(firstPosition, s_movePace).Then(StartLastLeg);
        else
            StartLastLeg();

        void StartLastLeg()
        {
            // Turn and move start together, so the count reaches two and the slower one ends the
            // carry. With OnlyRotate it is one.
            Await(Transform.TweenRotation(Quaternion.Euler(rotation), s_turnPace).Eased(Ease.OutSine));
            if (mode != TweenMode.OnlyRotate)
                Await(Transform.TweenPosition(finitePosition, s_movePace));
        }
    }

    private void Await(Tween tween)
    {
        m_runningTweens++;
        tween.Then(() =>
        {
            if (--m_runningTweens == 0)
                HandBack();
        });
    }

    private void HandBack()
    {
        // Contacts recorded before the carry would otherwise still count as touches at the new
        // place.
        Brick.ResetCollisions();
        Brick.Box.Enabled = true;
        // A brick that follows another peer must stay kinematic; any other returns to the physics.
        Brick.Body.IsKinematic = Brick.IsSlave;
        Brick.ResetVelocity();
        // The next carry therefore adds a fresh component.
        DestroyComponent();
    }
}
