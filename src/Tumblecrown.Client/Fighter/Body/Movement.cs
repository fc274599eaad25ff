/*
 * Turns a fighter's walking, jumping and flying into physics on its limbs. Controller calls the
 * walking and jumping methods from its frame, for sticks and replayed flags alike. Walking and
 * flight both end in Push, which accelerates the limbs, while a jump changes their velocities
 * directly. Flight input only gathers in flyVelocity, which OnStep damps and applies while the
 * controller can fly.
 */
namespace Tumblecrown.Client;

/// <summary>A body, and how much of some force it gets.</summary>
public sealed record RigidbodyMovement(Body rigidbody, float forceMultiplier = 1);

/// <summary>The forces of walking, jumping and flying.</summary>
public sealed class Movement : Component
{
    private const float WallPush = 0.75f;
    private const float WallLift = 1.2f;
    private const float JumpShake = 0.01f;

    /// <summary>A remote fighter is also carried along by its owner's positions, so it needs less of its own.</summary>
    private const float RemoteJump = 0.3f, RemoteWalk = 0.6f;

    private const float FlightPickUp = 10;
    private const float FlightDamping = 0.95f;
    private const float FlightLift = 0.37f;
    private const float FlightHandSpread = 2000;

    /// <summary>The change of velocity of a jump.</summary>
    public float jumpForceMultiplier;
    public float forceMultiplier;

    /// <summary>A jump starts with the fall gravity of half this time in the air.</summary>
    public float jumpTime = 0.5f;

    /// <summary>Bodies that are pushed along harder than the rest.</summary>
    public RigidbodyMovement[] rigsToMove = [];
    public AudioClip[] jumpClips = [];

    private Body[] rigidbodies = [];
    private Body leftHand = null!;
    private Body rightHand = null!;
    private Controller controller = null!;
    private CharacterInformation info = null!;
    private Standing standing = null!;
    private AudioSource au = null!;
    private Vector3 flyVelocity;

    /// <returns>Whether the local fighter jumped off a wall.</returns>
    public bool Jump(bool force, bool forceWallJump)
    {
        // A local jump goes off the wall if a wall normal is left; Controller.Jump zeroes it
        // beforehand when the ground was touched more recently. A replay goes by its flag, but
        // takes the direction from the wallNormal held here.
        var isOffWall = force ? forceWallJump : info.wallNormal != Vector3.Zero;
        var direction = isOffWall ? info.wallNormal * WallPush + Vector3.Up * WallLift : Vector3.Up;
        var kick = direction * jumpForceMultiplier * (force ? RemoteJump : 1);
        standing.gravity = jumpTime / 2;
        foreach (var limb in rigidbodies)
        {
            // Without this a falling fighter would jump lower, and a jump replayed frame after
            // frame would pile up upward speed.
            limb.Velocity = limb.Velocity with { Y = 0 };
            limb.AddForce(kick, ForceMode.VelocityChange);
        }

        // A replayed wall jump gives false too, so Controller.Jump stores GroundJump and the
        // repeats in later frames go straight up.
        return isOffWall && !force;
    }

    public void SoundJump()
    {
        ScreenshakeHandler.ins?.AddShake(Vector3.Up * JumpShake);
        au.PlayEffect(jumpClips);
    }

    public void MoveLeft() => Push(Vector3.Forward * WalkingAmount() * Clock.Delta);

    public void MoveRight() => Push(-Vector3.Forward * WalkingAmount() * Clock.Delta);

    public void Fly(Vector3 direction) => flyVelocity += direction * Clock.Delta * FlightPickUp;

    public void MoveFly(Vector3 velocity) => Push(velocity * controller.fighting.movementMultiplier * Clock.Step);

    protected override void OnCreated()
    {
        rigidbodies = [.. Owner.FindAll<BodyPart>().Select(part => part.Require<Body>())];
        leftHand = Owner.RequireBelow<LeftHand>().Require<Body>();
        rightHand = Owner.RequireBelow<RightHand>().Require<Body>();
        controller = Require<Controller>();
        info = Require<CharacterInformation>();
        standing = Require<Standing>();
        au = Owner.RequireBelow<AudioSource>();
    }

    protected override void OnStep()
    {
        // Fades leftover speed even when flight is off: without input it halves in about 14 steps.
        flyVelocity *= FlightDamping;
        if (!controller.canFly)
            return;
        MoveFly(flyVelocity + Vector3.Up * FlightLift);
        leftHand.AddForce((Vector3.Down + Vector3.Forward) * FlightHandSpread * Clock.Step, ForceMode.Acceleration);
        rightHand.AddForce((Vector3.Down - Vector3.Forward) * FlightHandSpread * Clock.Step, ForceMode.Acceleration);
    }

    /// <summary>
    /// The AI case comes first because StickX is the device's stick, whoever the fighter is. A
    /// stick pushed halfway left gives a local fighter 0.5.
    /// </summary>
    private float WalkingAmount() => controller switch
    {
        { isAI: true } => 1,
        { HasControl: true } => Math.Abs(controller.StickX),
        _ => standing.LeftStickYValue < -Standing.CrouchThreshold ? 0 : RemoteWalk,
    };

    private void Push(Vector3 push)
    {
        if (info.sinceFallen < 0)
            return;
        foreach (var limb in rigidbodies)
            limb.AddForce(push * forceMultiplier, ForceMode.Acceleration);
        // A body that is also in rigidbodies gets this on top of the push above, and
        // forceMultiplier does not scale it.
        foreach (var (rig, multiplier) in rigsToMove)
            rig.AddForce(push * multiplier, ForceMode.Acceleration);
    }
}
