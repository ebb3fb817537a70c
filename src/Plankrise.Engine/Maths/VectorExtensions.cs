namespace Plankrise.Engine;

/// <summary>Directions and angles in the game's space: left-handed, y up, angles in degrees.</summary>
public static class VectorExtensions
{
    private const float SHORTEST_DIRECTION = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The unit vector, or zero when the vector is too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is var length and > SHORTEST_DIRECTION ? vector / length : default;

        /// <summary>The unsigned angle between two directions, 0 to 180; 0 when either is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            from == Vector3.Zero || to == Vector3.Zero
                ? 0
                : float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)));

        /// <summary>The angle between two directions, negative when it turns against <paramref name="axis"/>.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * (Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -1 : 1);

        /// <summary>Blends from <paramref name="from"/> to <paramref name="to"/>, never beyond either.</summary>
        public static Vector3 Blend(Vector3 from, Vector3 to, float fraction) =>
            Vector3.Lerp(from, to, Maths.Clamp01(fraction));

        /// <summary>The vector or its opposite, whichever is nearer to <paramref name="direction"/>.</summary>
        public Vector3 Facing(Vector3 direction) => Vector3.Dot(vector, direction) < 0 ? -vector : vector;

        /// <summary>The unit vector from this point toward another; zero if they all but coincide.</summary>
        public Vector3 DirectionTo(Vector3 point) => (point - vector).Normalized;

        /// <summary>The vector without its part along <paramref name="normal"/>; unchanged for a zero normal.</summary>
        public Vector3 ProjectOnPlane(Vector3 normal) =>
            normal.LengthSquared() is var square and > float.Epsilon
                ? vector - normal * (Vector3.Dot(vector, normal) / square)
                : vector;
    }
}
