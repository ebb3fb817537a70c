/// <summary>Turns its rigid body, by torque, toward the orientation of a target.</summary>
public sealed class TorqueLookRotation : Behaviour
{
    /// <summary>
    /// Degrees; a heading error of 170 counts as 50, which bounds what the torque is computed from.
    /// </summary>
    private const float LARGEST_HEADING_ERROR = 50;

    public required Transform target;
    public float alignmentSpeed = 0.025f;
    public float alignmentDamping = 0.2f;

    protected override void OnPhysicsStep()
    {
        // Runs from the target's forward to the body's own, about the target's up, so zero means
        // the headings agree.
        float heading = Vector3.SignedAngle(target.Forward, Transform.Forward, target.Up);
        float headingError = Math.Clamp(heading, -LARGEST_HEADING_ERROR, LARGEST_HEADING_ERROR);
        AlignmentTorque.Apply(
            SceneObject.Require<Rigidbody>(),
            target.Up,
            headingError,
            alignmentSpeed,
            alignmentDamping
        );
    }
}
