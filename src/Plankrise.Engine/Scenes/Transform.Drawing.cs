namespace Plankrise.Engine;

public partial class Transform
{
    private const long NOT_SIMULATED = -1;

    private long m_simulatedAtStep = NOT_SIMULATED;
    private Vector3 m_positionBeforeStep;
    private Quaternion m_rotationBeforeStep;

    /// <summary>
    /// Where to draw the object. A body that the last physics step moved is shown part of the way through that step,
    /// with its children, so that it glides at any frame rate.
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            if (m_simulatedAtStep == Clock.StepCount)
            {
                return Compose(
                    Vector3.Lerp(m_positionBeforeStep, Position, Clock.StepFraction),
                    Quaternion.Lerp(m_rotationBeforeStep, Rotation, Clock.StepFraction),
                    Scale
                );
            }

            return IsBelowSimulated
                ? Compose(m_localPosition, m_localRotation, m_localScale) * Parent!.DrawMatrix
                : WorldMatrix;
        }
    }

    private bool IsBelowSimulated =>
        Parent is not null && (Parent.m_simulatedAtStep == Clock.StepCount || Parent.IsBelowSimulated);

    /// <summary>Takes the outcome of the current physics step. Any other change of pose is a jump.</summary>
    internal void SetSimulatedPose(Vector3 position, Quaternion rotation)
    {
        m_positionBeforeStep = Position;
        m_rotationBeforeStep = Rotation;
        SetPose(position, rotation);
        m_simulatedAtStep = Clock.StepCount;
    }
}
