namespace Tumblecrown.Client;

/// <summary>Twists a limb back to how it was built, the harder the further it is off.</summary>
public sealed class KeepUpUsingDot : Component
{
    private const float Spin = 50;

    /// <summary>For each degree.</summary>
    public float force;

    /// <summary>Degrees beyond which the twist grows no more.</summary>
    public float cap = float.PositiveInfinity;

    /// <summary>It twists only while the local axis leans against the world axis by more than this cosine.</summary>
    public float dotThreshold = -1;
    public torgueForceDir localDirection;
    public torgueForceDir worldDirection;
    public torgueForceDir localTorgueDirection;

    private Body rig = null!;

    /// <summary>Of the fighter that the limb belongs to; none for a loose weapon.</summary>
    private CharacterInformation? info;

    /// <summary>An axis of the limb or of the world.</summary>
    public enum torgueForceDir
    {
        Up,
        Right,
        Forward,
    }

    protected override void OnCreated() => (rig, info) = (Require<Body>(), Owner.FindAbove<CharacterInformation>());

    /// <summary>A dead fighter's muscles give way, or it would lie propped up on them and twitch.</summary>
    protected override void OnStep()
    {
        if (info is { sinceFallen: < 0 })
            return;
        var rotation = Owner.Rotation;
        if (Vector3.Dot(rotation.Turn(Axis(localDirection)), -Axis(worldDirection)) > dotThreshold)
        {
            var axis = Axis(localTorgueDirection);
            var off = Math.Clamp(TurnAbout(axis, rotation), -cap, cap);
            rig.AddTorque(rotation.Turn(axis) * -force * off, ForceMode.Acceleration);
        }

        rig.AddTorque(Vector3.Up * Spin, ForceMode.Acceleration);
    }

    private static Vector3 Axis(torgueForceDir direction) => direction switch
    {
        torgueForceDir.Up => Vector3.UnitY,
        torgueForceDir.Right => Vector3.UnitX,
        torgueForceDir.Forward => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>Degrees, −180 to 180. An Euler angle would fold at ±90 and leave a limb lying upside down.</summary>
    private static float TurnAbout(Vector3 axis, Quaternion rotation)
    {
        var halfSine = Vector3.Dot(axis, new Vector3(rotation.X, rotation.Y, rotation.Z));
        return 0f.DegreesTo(2 * float.RadiansToDegrees(MathF.Atan2(halfSine, rotation.W)));
    }
}
