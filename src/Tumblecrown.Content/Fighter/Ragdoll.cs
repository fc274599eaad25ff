using static Tumblecrown.Client.AnimationInfo;

namespace Tumblecrown.Content;

/// <summary>
/// The fighter's thirteen limbs with their joints, and the twists and swings that stand in for muscles. Every limb
/// rests unturned, centred on its bone; the left ones lie towards +z.
/// </summary>
internal sealed class Ragdoll
{
    public const float HeadRadius = 0.27f;

    /// <summary>So much that a fighter stops almost as soon as it is no longer pushed.</summary>
    private const float Drag = 7.5f;

    /// <summary>Degrees. With more, a fighter that turns round in mid-stride does the splits.</summary>
    private const float HipLimit = 55;

    /// <summary>Pushes the feet apart. It does so while running too, so more of it makes the fighter limp.</summary>
    private const float Stance = 80;

    /// <summary>Takes most of an arm's weight, so that it hangs clear of the body.</summary>
    private static readonly Vector3 ArmLift = Vector3.Up * 180;

    private static readonly Vector3 Crown = At(2.15f), Neck = At(1.88f), Shoulder = At(1.8f);
    private static readonly Vector3 Chest = At(1.85f), Waist = At(1.45f), Pelvis = At(1.12f);
    private static readonly Vector3 Kneecap = At(0.6f), Foot = At(0.1f);

    private readonly SceneObject holder;

    public Ragdoll(SceneObject holder)
    {
        this.holder = holder;
        Head = AddLimb(new Head(), Crown, Crown, HeadRadius, mass: 10, gyration: 0.3f, angularDrag: 50);
        Torso = AddLimb(new Torso(), Chest, Waist, radius: 0.15f, mass: 18, gyration: 0.3f, angularDrag: 50);
        Hip = AddLimb(new Hip(), Waist, Pelvis, radius: 0.15f, mass: 12, gyration: 0.3f, angularDrag: 50);
        Head.Owner.With(Hinge(Head, Torso, Neck, limit: 30), Upright(force: 2.2f, cap: 18));
        Torso.Owner.With(Hinge(Torso, Hip, Waist, limit: 35), Upright(force: 2, cap: 18));
        Hip.Owner.With(Upright(force: 0.5f, cap: 18));

        Spine = [Mark(Head, Crown), Mark(Torso, Shoulder), Mark(Hip, Waist), Mark(Hip, Pelvis)];
        LeftArm = AddArm(isLeft: true, new LeftArm(), new LeftElbow(), new LeftHand());
        RightArm = AddArm(isLeft: false, new RightArm(), new RightElbow(), new RightHand());
        LeftLeg = AddLeg(isLeft: true, new LeftLeg(), new LeftKnee());
        RightLeg = AddLeg(isLeft: false, new RightLeg(), new RightKnee());
    }

    public Body Head { get; }

    public Body Torso { get; }

    public Body Hip { get; }

    /// <summary>The points that the figure's lines run through.</summary>
    public SceneObject[] Spine { get; }

    public SceneObject[] LeftArm { get; }

    public SceneObject[] RightArm { get; }

    public SceneObject[] LeftLeg { get; }

    public SceneObject[] RightLeg { get; }

    private static Vector3 At(float y, float z = 0) => Vector3.InPlane(y, z);

    private static SceneObject Mark(Body limb, Vector3 point) => limb.Owner.AddChild("Point", point - limb.Position);

    private static Joint Hinge(Body limb, Body parent, Vector3 point, float? limit = null) =>
        new() { Connected = parent, Anchor = point - limb.Position, Limit = limit };

    private static KeepUpUsingDot Upright(float force, float cap) =>
        new() { force = force, cap = cap, localTorgueDirection = KeepUpUsingDot.torgueForceDir.Right };

    /// <summary>
    /// Pushes along the way that the fighter is going: so much while its side leads, so much while it trails.
    /// </summary>
    private static JointAnimation Swing(bool isLeftSide, float leading, float trailing) => new()
    {
        animations = [new(Direction.MainBodyVelocity, AnimationType.Force, isLeftSide, -leading, -trailing)],
    };

    private static PunchForce Strike() => new() { clips = FighterSounds.Hits, clipsBlock = FighterSounds.Parries };

    /// <summary>An arm swings with the leg of the other side.</summary>
    private SceneObject[] AddArm(bool isLeft, Component armMarker, Component elbowMarker, Component handMarker)
    {
        var side = isLeft ? 1 : -1;
        var (elbow, wrist) = (At(1.52f, side * 0.29f), At(1.15f, side * 0.44f));
        var arm = AddLimb(armMarker, Shoulder, elbow, radius: 0.09f, mass: 5, gyration: 0.22f, angularDrag: 6);
        var forearm = AddLimb(elbowMarker, elbow, wrist, radius: 0.09f, mass: 5, gyration: 0.22f, angularDrag: 6);
        var hand = AddLimb(handMarker, wrist, wrist, radius: 0.13f, mass: 5, gyration: 0.22f, angularDrag: 6);
        arm.Owner.With(Hinge(arm, Torso, Shoulder), Upright(force: 18, cap: 12), Swing(!isLeft, 1300, -10_000));
        forearm.Owner.With(Hinge(forearm, arm, elbow), Upright(force: 6, cap: 12));
        forearm.Owner.Add(new ConstantForce { Force = ArmLift });
        hand.Owner.With(Hinge(hand, forearm, wrist), Swing(!isLeft, 6800, 900), Strike());
        return [Mark(Torso, Shoulder), Mark(arm, elbow), Mark(hand, wrist)];
    }

    private SceneObject[] AddLeg(bool isLeft, Component legMarker, Component kneeMarker)
    {
        var thigh = AddLimb(legMarker, Pelvis, Kneecap, radius: 0.1f, mass: 8, gyration: 0.22f, angularDrag: 175);
        var shin = AddLimb(kneeMarker, Kneecap, Foot, radius: 0.1f, mass: 8, gyration: 0.22f, angularDrag: 110);
        thigh.Owner.With(Hinge(thigh, Hip, Pelvis, HipLimit), Swing(isLeft, 3700, 100));
        shin.Owner.With(Hinge(shin, thigh, Kneecap, limit: 130), Swing(isLeft, 4000, -2500));
        shin.Owner.With(Upright(force: 2.9f, cap: 20), new FootDust());
        shin.Owner.Add(new ConstantForce { Force = At(-100, isLeft ? Stance : -Stance) });
        shin.Require<Collider>().Friction = 0.57f;
        if (isLeft)
            shin.Owner.Add(Strike());
        return [Mark(Hip, Pelvis), Mark(thigh, Kneecap), Mark(shin, Foot)];
    }

    /// <summary>Named after its marker.</summary>
    private Body AddLimb(
        Component marker, Vector3 from, Vector3 to, float radius, float mass, float gyration, float angularDrag)
    {
        var bone = from - to;
        var limb = holder.AddChild(marker.GetType().Name, (from + to) / 2).With(
            new Body { Mass = mass, GyrationRadius = gyration, Drag = Drag, AngularDrag = angularDrag },
            new CapsuleCollider
            {
                Radius = radius,
                Length = bone.Length(),
                Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(bone.Z, bone.Y)),
            },
            new BodyPart { weakness = 1.12f },
            marker);
        return limb.Require<Body>();
    }
}
