using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Plankrise.Engine;

/// <summary>Sums up the solver's record of two shapes in contact, which holds up to four points.</summary>
internal static class ArbiterExtensions
{
    extension(Arbiter arbiter)
    {
        /// <summary>From the first body toward the second; zero when no point is left.</summary>
        public Vector3 Normal => Average(arbiter).Normal.Normalized;

        /// <summary>How the first body moves against the second where they touch.</summary>
        public Vector3 RelativeVelocity
        {
            get
            {
                var (_, firstArm, secondArm) = Average(arbiter);
                return VelocityAt(arbiter.Body1, firstArm) - VelocityAt(arbiter.Body2, secondArm);
            }
        }

        /// <summary>The mass that a blow between the two bodies has to stop.</summary>
        public float ReducedMass => 1 / (InverseMass(arbiter.Body1) + InverseMass(arbiter.Body2));
    }

    private static (Vector3 Normal, Vector3 FirstArm, Vector3 SecondArm) Average(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint used = data.UsageMask;
        JVector normal = default;
        JVector firstArm = default;
        JVector secondArm = default;
        int count = 0;

        Include(ContactData.MaskContact0, data.Contact0);
        Include(ContactData.MaskContact1, data.Contact1);
        Include(ContactData.MaskContact2, data.Contact2);
        Include(ContactData.MaskContact3, data.Contact3);
        float share = 1f / Math.Max(count, 1);
        return (normal * share, firstArm * share, secondArm * share);

        void Include(uint bit, in ContactData.Contact point)
        {
            if ((used & bit) == 0)
                return;

            normal += point.Normal;
            firstArm += point.RelativePosition1;
            secondArm += point.RelativePosition2;
            count++;
        }
    }

    private static Vector3 VelocityAt(RigidBody body, Vector3 arm) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, arm);

    private static float InverseMass(RigidBody body) => body.MotionType == MotionType.Dynamic ? 1 / body.Mass : 0;
}
