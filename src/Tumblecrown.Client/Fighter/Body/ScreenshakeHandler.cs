namespace Tumblecrown.Client;

/// <summary>The body that carries the camera, and that everything loud gives a kick.</summary>
public sealed class ScreenshakeHandler : Component
{
    private const float KickGain = 5;

    /// <summary>Above this speed a kick counts for less, so that many at once do not add up.</summary>
    private const float CalmSpeed = 0.1f;
    private const float SlowMotionDamping = 0.95f;
    private const float RightingTorque = 100_000;
    private const float FastestTurn = 10_000;

    private Body rig = null!;

    /// <summary>Null in a scene without one.</summary>
    public static ScreenshakeHandler? ins { get => field.Live; private set; }

    public static ScreenshakeHandler? Instance => ins;

    public void AddShake(Vector3 direction)
    {
        if (Settings._QualityLevel == QualityLevel.Low)
            return;
        var kick = (direction with { X = 0 }).Normalized() * direction.Length() * KickGain;
        rig.AddForce(kick * CalmSpeed / Math.Max(rig.Velocity.Length(), CalmSpeed), ForceMode.VelocityChange);
    }

    protected override void OnCreated()
    {
        ins = this;
        rig = Require<Body>();
        rig.MaxAngularSpeed = FastestTurn;
    }

    protected override void OnStep()
    {
        if (Clock.TimeScale < 1)
        {
            rig.Velocity *= SlowMotionDamping;
            rig.AngularVelocity *= SlowMotionDamping;
        }

        var righting = Vector3.Cross(Owner.Forward, Vector3.UnitX) * Owner.Forward.AngleTo(Vector3.UnitX);
        rig.AddTorque(righting * RightingTorque * Clock.Step, ForceMode.Acceleration);
    }
}
