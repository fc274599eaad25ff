namespace Tumblecrown.Engine;

/// <summary>Rotations from and to angles and directions. All angles are degrees.</summary>
public static class Rotations
{
    /// <summary>Euler (0, 270, 0): the object's local x–y plane faces the camera and its local z is depth.</summary>
    /// <remarks>Its local +x then points along world +z, to the left of the screen.</remarks>
    public static Quaternion FacingCamera { get; } = FromEuler(0, 270, 0);

    /// <summary>Euler (0, 90, 0): local +x is screen right, +y is up and +z points away from the camera.</summary>
    public static Quaternion AsOnScreen { get; } = FromEuler(0, 90, 0);

    /// <summary>Degrees, applied about z, then x, then y; they read back in [0, 360).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <inheritdoc cref="FromEuler(Vector3)"/>
    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Quaternion About(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis.Normalized(), float.DegreesToRadians(degrees));

    /// <summary>Turns +z along <paramref name="forward"/>, with +y as near to the world's up as it can be.</summary>
    public static Quaternion LookingAlong(Vector3 forward) => LookingAlong(forward, Vector3.UnitY);

    /// <summary>
    /// Turns +z along <paramref name="forward"/>, with +y as near to <paramref name="up"/> as it can be.
    /// </summary>
    public static Quaternion LookingAlong(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        if (z == Vector3.Zero)
            return Quaternion.Identity;

        // Looking along the up vector leaves the roll open; keeping x as the depth stays in the plane of play.
        var x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
            x = Vector3.Cross(Vector3.Cross(z, Math.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ), z).Normalized();
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            Matrix4x4.Create(new Vector4(x, 0), new Vector4(y, 0), new Vector4(z, 0), Vector4.UnitW));
    }

    extension(Quaternion rotation)
    {
        public Vector3 Turn(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>
        /// That fraction of the shorter way to <paramref name="target"/>, and never beyond either end.
        /// </summary>
        public Quaternion LerpTo(Quaternion target, float fraction) =>
            Quaternion.Slerp(rotation, target, fraction.Clamped01());

        /// <summary>The angles of <see cref="FromEuler(Vector3)"/>. The x angle folds at ±90.</summary>
        public Vector3 ToEuler()
        {
            const float StraightUp = 1e-4f;
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            var level = float.Hypot(m.M31, m.M33);
            var (y, z) = level > StraightUp
                ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                : (MathF.Atan2(-m.M13, m.M11), 0);
            var degrees = Vector3.RadiansToDegrees(new Vector3(MathF.Atan2(-m.M32, level), y, z));
            return new Vector3(degrees.X.Wrapped(360), degrees.Y.Wrapped(360), degrees.Z.Wrapped(360));
        }
    }
}
