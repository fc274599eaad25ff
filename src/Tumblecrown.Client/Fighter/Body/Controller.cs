namespace Tumblecrown.Client;

/// <summary>
/// A fighter, as the rest of the game knows it. The local one follows the sticks; a remote one replays what its owner
/// last reported.
/// </summary>
public sealed partial class Controller : Component
{
    private const float StickDeadZone = 0.05f;

    /// <summary>Seconds for which ground or wall can still be jumped from after leaving it.</summary>
    private const float JumpWindow = 0.2f;
    private const float JumpCooldown = 0.3f;

    /// <summary>It does nothing at all.</summary>
    public bool inactive;

    /// <summary>It takes no input from the sticks.</summary>
    public bool isAI;
    public bool mHasControl;

    /// <summary>The fighter that last hurt this one.</summary>
    public Controller? damager;

    public SyncablePlayer syncPlayer = null!;
    public HealthHandler healthHandler = null!;
    public BlockHandler blockHandler = null!;
    public Fighting fighting = null!;
    public CharacterInformation info = null!;

    /// <summary>Its forward is the direction of the aim.</summary>
    public SceneObject aimer = null!;
    public SceneObject torso = null!;

    private GrabHandler grabHandler = null!;
    private Movement movement = null!;
    private Rotation rotation = null!;
    private Animations animation = null!;
    private ParticleSystem jumpPart = null!;
    private MovementStateEnum m_MovementState;
    private bool hasJumped;

    /// <summary>What a fighter did since it last told the others. The numbers travel on the wire.</summary>
    [Flags]
    public enum MovementStateEnum : byte
    {
        None = 0,
        Left = 1,
        Right = 2,
        WallJump = 4,
        GroundJump = 8,
    }

    /// <summary>The fighter that this device steers, while it is in play.</summary>
    public static Controller? Local { get => field is { IsRunning: true } ? field : null; private set; }

    /// <summary>Whether this device steers the fighter.</summary>
    public bool HasControl => mHasControl;

    public float StickX => JoyStick.ins.Live?.StickX ?? 0;

    public float StickY => JoyStick.ins.Live?.StickY ?? 0;

    public PlayerOpt PlayerOpts { get; private set; } = null!;

    /// <summary>The flags since the last reading, which clears them.</summary>
    public byte MovementState
    {
        get
        {
            var flags = m_MovementState;
            m_MovementState = MovementStateEnum.None;
            return (byte)flags;
        }
    }

    public void TakeLocalControl()
    {
        mHasControl = true;
        Local = this;
        Require<Standing>().TakeLocalControl();
    }

    public void SetNewMovementType(byte flags) => m_MovementState = (MovementStateEnum)flags;

    public void SetNewLookRotation(Vector3 direction) => aimer?.LookAlong(direction);

    /// <param name="force">A replayed jump, which its owner has already allowed.</param>
    /// <param name="forceWallJump">The replayed jump was off a wall.</param>
    public void Jump(bool force, bool forceWallJump)
    {
        var hasHold = info.sinceGrounded < JumpWindow || info.sinceWall < JumpWindow
            || grabHandler.isHoldingSomethingAnchored;
        if (!force && !(hasHold && info.sinceFallen > 0 && info.sinceJumped > JumpCooldown))
            return;

        var isRepeat = force && info.sinceJumped < JumpWindow;
        if (info.sinceWall > info.sinceGrounded)
            info.wallNormal = Vector3.Zero;
        grabHandler.EndGrab();
        (info.sinceGrounded, info.sinceWall, info.sinceJumped) = (1, 1, 0);

        // Left set, the steps before the next frame would add their lift, and their number depends on the machine.
        info.isGrounded = false;
        var isOffWall = movement.Jump(force, forceWallJump);
        m_MovementState = isOffWall ? MovementStateEnum.WallJump : MovementStateEnum.GroundJump;

        // A replayed jump pushes in every frame until the next status, but it is one jump to the eye and the ear.
        if (isRepeat)
            return;
        movement.SoundJump();
        jumpPart.Owner.Position = torso.Position;
        jumpPart.Play();
    }

    public void Left()
    {
        movement.MoveLeft();
        Stride(lookingRight: false);
    }

    public void Right()
    {
        movement.MoveRight();
        Stride(lookingRight: true);
    }

    public void StartBlock()
    {
        if (fighting.weapon is null && info.sinceFallen > 0)
            blockHandler.StartBlock();
    }

    public void EndBlock() => blockHandler.EndBlock();

    /// <summary>Of the sticks that are held, blocking beats throwing, and throwing beats firing.</summary>
    public void UserAim()
    {
        if (BlockJoystick.ins.Live is { IsBlocking: true } block)
            aimer.Rotation = block.rotationAim;
        else if (ThrowJoyStick.ins.Live is { IsDown: true } @throw)
            aimer.Rotation = @throw.rotationAim;
        else if (FireJoyStick.ins.Live is { IsDown: true } fire)
            aimer.Rotation = fire.rotationAim;
    }

    /// <summary>A jump leaves its flag behind, so it repeats, weakly, in every frame until the next status.</summary>
    public void ApplyMovementState()
    {
        if (healthHandler.health <= 0)
            return;
        var flags = m_MovementState;
        if ((flags & MovementStateEnum.WallJump) != 0)
            Jump(force: true, forceWallJump: true);
        if ((flags & MovementStateEnum.GroundJump) != 0)
            Jump(force: true, forceWallJump: false);
        if ((flags & MovementStateEnum.Left) != 0)
            Left();
        if ((flags & MovementStateEnum.Right) != 0)
            Right();
    }

    protected override void OnCreated()
    {
        if (inactive)
            return;
        syncPlayer = Require<SyncablePlayer>();
        healthHandler = Require<HealthHandler>();
        blockHandler = Require<BlockHandler>();
        fighting = Require<Fighting>();
        info = Require<CharacterInformation>();
        grabHandler = Require<GrabHandler>();
        movement = Require<Movement>();
        rotation = Require<Rotation>();
        animation = Require<Animations>();
        PlayerOpts = Require<PlayerOpt>();
        aimer = Owner.RequireBelow<AimTarget>().Owner.Parent!;
        torso = Owner.RequireBelow<Torso>().Owner;
        jumpPart = Owner.RequireBelow<JumpParticle>().Require<ParticleSystem>();
        FindBossPieces();
    }

    protected override void OnFrame()
    {
        if (inactive)
            return;
        if (info.isDead)
        {
            EndBlock();
        }
        else if (!mHasControl)
        {
            ApplyMovementState();
        }
        else
        {
            if (!isAI)
                FollowSticks();
            if (info.sinceFallen < 0)
                EndBlock();
        }
    }

    private void FollowSticks()
    {
        info.paceState = 0;
        UserAim();
        if (BlockJoystick.ins.Live is { IsBlocking: true })
            StartBlock();
        else
            EndBlock();

        if (canFly)
        {
            Fly(Vector3.InPlane(StickY, -StickX), flySpeed * StickFlightShare);
            return;
        }

        JumpIfAsked();
        if (StickX < -StickDeadZone)
        {
            Left();
            m_MovementState |= MovementStateEnum.Left;
        }

        if (StickX > StickDeadZone)
        {
            Right();
            m_MovementState |= MovementStateEnum.Right;
        }
    }

    private void JumpIfAsked()
    {
        var stick = JoyStick.ins.Live;
        if (stick is { PCJumpPressed: true })
            Jump(force: false, forceWallJump: false);
        if (MobileInput.ins.Live is { JumpPressed: true } button)
        {
            Jump(force: false, forceWallJump: false);
            button.JumpPressed = false;
        }

        // One push upwards is one attempt; the next needs the stick let go or pulled below its centre.
        if (stick is not { mIsDown: true, StickY: >= 0 })
        {
            hasJumped = false;
        }
        else if (!hasJumped && stick.StickY > 0)
        {
            Jump(force: false, forceWallJump: false);
            hasJumped = true;
        }
    }

    private void Stride(bool lookingRight)
    {
        rotation.lookingRight = lookingRight;
        animation.Run();
        info.paceState = 1;
    }
}
