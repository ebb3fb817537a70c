namespace Plankrise.Engine;

/// <summary>Rotations in degrees. In a product the right-hand rotation applies first.</summary>
public static class QuaternionExtensions
{
    private const float SAME_ROTATION_DOT = 0.999999f;
    private const float GIMBAL_LOCK_SINE = 0.999999f;

    extension(Quaternion rotation)
    {
        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(
                float.DegreesToRadians(y),
                float.DegreesToRadians(x),
                float.DegreesToRadians(z)
            );

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, float.DegreesToRadians(degrees));

        /// <summary>Points z along <paramref name="forward"/>, with y as near to <paramref name="up"/> as it gets.</summary>
        public static Quaternion LookAlong(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            if (z == Vector3.Zero)
                return Quaternion.Identity;

            var x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero)
                x = (MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ).ProjectOnPlane(z).Normalized;

            var y = Vector3.Cross(z, x);
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
            return Quaternion.CreateFromRotationMatrix(basis);
        }

        /// <summary>The angle of the shortest turn from one rotation to the other; below 0.16° it is 0.</summary>
        public static float Angle(Quaternion from, Quaternion to)
        {
            float dot = MathF.Abs(Quaternion.Dot(from, to));
            return dot > SAME_ROTATION_DOT ? 0 : float.RadiansToDegrees(2 * MathF.Acos(dot));
        }

        /// <summary>Blends along the shortest turn, never beyond either end.</summary>
        public static Quaternion Blend(Quaternion from, Quaternion to, float fraction) =>
            Quaternion.Slerp(from, to, Maths.Clamp01(fraction));

        /// <summary>The angles that <c>Euler</c> would turn into this rotation, each within [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                bool isLocked = MathF.Abs(m.M32) > GIMBAL_LOCK_SINE;
                float x = MathF.Atan2(-m.M32, float.Hypot(m.M31, m.M33));
                float y = isLocked ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
                float z = isLocked ? 0 : MathF.Atan2(m.M12, m.M22);
                return new Vector3(Wrap(x), Wrap(y), Wrap(z));

                static float Wrap(float radians) => Maths.WrapDegrees(float.RadiansToDegrees(radians));
            }
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);
    }
}
