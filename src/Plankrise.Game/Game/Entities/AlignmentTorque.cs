/// <summary>The damped spring that levels a body and corrects its heading.</summary>
public static class AlignmentTorque
{
    /// <param name="headingError">How far the body is turned beyond its goal about its own up axis, in degrees.</param>
    public static void Apply(Rigidbody body, Vector3 up, float headingError, float speed, float damping)
    {
        var transform = body.Transform;
        var level = Quaternion.LookAlong(transform.Forward.ProjectOnPlane(up), up);

        // The angles are used as a direction in the body's own frame, so the difference must be taken in that frame.
        var angles = (Quaternion.Inverse(transform.Rotation) * level).EulerAngles;
        var tilt = new Vector3(
            Maths.SignedDegrees(angles.X),
            Maths.SignedDegrees(angles.Y),
            Maths.SignedDegrees(angles.Z)
        );

        var spin = body.AngularVelocity;
        body.AddTorque(transform.Rotation.Rotate(tilt) * speed - spin * damping);
        body.AddLocalTorque(Vector3.Up * (-headingError * speed) - transform.ToLocalDirection(spin) * damping);
    }
}
