namespace Tumblecrown.Client;

// Punches, kicks and the swings of weapons: one body, driven along the aim by a curve.
public sealed partial class Fighting
{
    private const float LimbPunch = 3, ChosenRigPunch = 1.5f;
    private const float WeaponSwing = 0.1f, TorsoSwing = 0.04f;

    /// <summary>A fighter kicks when it has been off the ground for longer, or has jumped more lately.</summary>
    private const float KickAirTime = 0.3f, KickJumpTime = 0.4f;
    private const float SwingShake = 0.00001f * 0.0166f;
    private const float TorsoFollowThrough = 0.03f;
    private const float SwingDamping = 0.7f;
    private const int MostSwingSteps = 99_999;

    /// <summary>Over a punch's progress: below zero it winds up, above zero it strikes.</summary>
    public Curve punchCurve = Curve.Constant(1);
    public float punchForce;
    public float punchTime;

    /// <summary>How far a wind-up draws the body up as well as back.</summary>
    public float upForceWhenWinding;

    /// <summary>When set, every punch is made with this body.</summary>
    public Body? UseThisRig;

    public float sincePunch;

    /// <summary>It has swung at least once.</summary>
    public bool isSwinging;

    /// <summary>What the current swing has struck already.</summary>
    internal readonly List<Controller> attackedTargets = [];
    internal readonly List<Body> attackedNonTargetRigs = [];

    private bool hitLeft;

    /// <summary>A further body that a weapon's swing takes along.</summary>
    public sealed record MoveTheseAsWell(Body rig, float multiplier);

    public void Punch()
    {
        if (UseThisRig is not null)
        {
            PunchWith(UseThisRig, ChosenRigPunch);
        }
        else if (info.sinceGrounded > KickAirTime || info.sinceJumped < KickJumpTime)
        {
            PunchWith(leftKnee, LimbPunch);
        }
        else
        {
            PunchWith(hitLeft ? leftHand : rightHand, LimbPunch);
            hitLeft = !hitLeft;
        }
    }

    public IEnumerator<Wait> DoPunch(Body rig, float multiplier, float timeToPunch, Curve curve)
    {
        var progress = 0f;
        var hasBegun = false;
        for (var step = 0; progress < 1 && step < MostSwingSteps; step++)
        {
            yield return Wait.Step;
            if (!hasBegun && curve.Evaluate(progress) > 0)
            {
                hasBegun = true;
                BeginStrike(rig);
            }

            progress += Clock.Step / timeToPunch;
            Drive(rig, multiplier, curve.Evaluate(progress));
        }
    }

    private void PunchWith(Body? rig, float multiplier)
    {
        if (rig is not null)
            StartSequence(DoPunch(rig, multiplier, punchTime, punchCurve));
    }

    private void Swing(Weapon held)
    {
        held.PlaySound();
        StartSequence(DoPunch(held.rig, held.swingForceMultiplier * WeaponSwing, held.swingTime, held.curve));
        StartSequence(DoPunch(torso, held.swingForceMultiplier * TorsoSwing, held.swingTime, held.curve));
        held.Get<Blink>()?.Go(controller);
    }

    private void BeginStrike(Body rig)
    {
        au.PlayEffect(swings);
        sincePunch = 0;
        rig.Get<PunchForce>()?.SetPunch();
        isSwinging = true;
        if (rig == weaponBody)
            weapon?.CallSwingEvent();
    }

    private void Drive(Body rig, float multiplier, float effort)
    {
        var direction = aimPosition.Forward;
        if (effort < 0)
            direction = (direction - Vector3.Up * upForceWhenWinding).Normalized();
        ScreenshakeHandler.ins?.AddShake(direction * punchForce * SwingShake);

        var push = direction * Clock.Step * multiplier * punchForce * effort;
        rig.AddForce(push, ForceMode.Acceleration);
        foreach (var (carried, share) in weapon?.moveTheseAsWelk ?? [])
            carried.AddForce(push * share, ForceMode.Acceleration);
        torso.AddForce(push * TorsoFollowThrough, ForceMode.Acceleration);
        rig.Velocity *= SwingDamping;
    }
}
