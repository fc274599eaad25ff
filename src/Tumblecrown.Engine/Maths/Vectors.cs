namespace Tumblecrown.Engine;

/// <summary>Directions and vector arithmetic. y is up, z is sideways, x is depth; screen right is −z.</summary>
public static class Vectors
{
    private const float ShortestDirection = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => -Vector3.UnitY;

        /// <summary>The world's +z, which is screen left.</summary>
        public static Vector3 Forward => Vector3.UnitZ;

        public bool AllFinite => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

        /// <summary>A point or direction in the plane of play.</summary>
        public static Vector3 InPlane(float y, float z) => new(0, y, z);

        /// <summary>Its direction, or zero when it has none.</summary>
        public Vector3 Normalized()
        {
            var length = vector.Length();
            return length > ShortestDirection ? vector / length : Vector3.Zero;
        }

        /// <summary>Degrees, 0 to 180; 0 when either is zero.</summary>
        public float AngleTo(Vector3 other) =>
            float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(vector, other).Length(), Vector3.Dot(vector, other) + 0f));

        /// <summary>That fraction of the way to <paramref name="target"/>, and never beyond either end.</summary>
        public Vector3 LerpTo(Vector3 target, float fraction) => Vector3.Lerp(vector, target, fraction.Clamped01());

        /// <summary>At most <paramref name="distance"/> nearer to <paramref name="target"/>.</summary>
        public Vector3 MovedTowards(Vector3 target, float distance) =>
            Vector3.Distance(vector, target) <= distance ? target : vector + (target - vector).Normalized() * distance;
    }
}
