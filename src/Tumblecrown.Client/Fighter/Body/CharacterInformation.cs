namespace Tumblecrown.Client;

/// <summary>Who a fighter is and what it last touched. The timers count up, in seconds of game time.</summary>
public sealed class CharacterInformation : Component
{
    /// <summary>The feet are still on the floor just after a jump, and must not count.</summary>
    private const float TakeOffTime = 0.2f;
    private const float ShortestFall = 0.4f;
    private const float LandingShake = 0.01f;
    private const float SinceFallenWhileDead = -10;

    public bool alwaysStand;
    public AudioClip[] landClips = [];

    public bool isDead;

    /// <summary>
    /// Drawn as dead, with its eyes crossed out: from its death until the glide into the next level takes it up, or a
    /// round revives it. The glide carries the fallen over on their feet while to the rules they are dead still.
    /// </summary>
    public bool looksDead;
    public bool isGrounded;
    public bool isBeingGrabbed;
    public bool leftSideForward;

    /// <summary>1 while it walks or flies, else 0.</summary>
    public int paceState;

    /// <summary>Negative while the fighter is down.</summary>
    public float sinceFallen = 2;
    public float sinceGrounded;
    public float sinceJumped;
    public float sinceWall = 1;

    /// <summary>Zero means none.</summary>
    public Vector3 wallNormal;
    public Vector3 landPosition;
    public float shortestDistanceFromHeadToGround;
    public SceneObject headTransform = null!;

    public Color myColor = new(0.9019608f, 0.74509805f, 0);
    public Color myEffectColor = PlayerColor.Yellow;
    public int myLayer;
    public int kingCount;

    /// <summary>
    /// What the player calls itself, as <see cref="ShownNames.Clean"/> leaves it: a name that comes from another game
    /// may hold anything.
    /// </summary>
    public string characterName
    {
        get;
        set => field = ShownNames.Clean(value);
    } = "";

    public int teamID;
    public string uuid = "";
    public int skinid = -1;

    private CheckForGroundCollision[] groundCheckers = [];
    private List<ParticleSystem> landParts = [];
    private AudioSource au = null!;
    private CharacterStats stats = null!;

    public void CheckIfGrounded()
    {
        isGrounded = false;
        foreach (var limb in groundCheckers)
        {
            if (!limb.isGrounded)
                continue;
            var distance = Vector3.Distance(headTransform.Position, limb.collisionPosition);
            if (distance < shortestDistanceFromHeadToGround || !isGrounded)
                (shortestDistanceFromHeadToGround, landPosition) = (distance, limb.collisionPosition);
            isGrounded = sinceJumped > TakeOffTime;
        }

        isGrounded |= alwaysStand;
    }

    protected override void OnCreated()
    {
        headTransform = Owner.RequireBelow<Head>().Owner;
        landParts = Owner.Find<LandParticle>()?.Owner.FindAll<ParticleSystem>() ?? [];
        au = Owner.RequireBelow<AudioSource>();
        stats = Require<CharacterStats>();
    }

    protected override void OnFirstFrame() =>
        groundCheckers = [.. Owner.FindAll<Body>().Select(limb => limb.Owner.Add<CheckForGroundCollision>())];

    protected override void OnFrame()
    {
        if (isDead)
            sinceFallen = SinceFallenWhileDead;

        // Only a step renews the limbs' flags. Aged in every frame, they would run out on a fast machine.
        if (Clock.StepsThisFrame > 0)
        {
            foreach (var limb in groundCheckers)
                limb.Age();
        }

        CheckIfGrounded();
        sinceFallen += Clock.Delta;
        sinceJumped += Clock.Delta;
        sinceWall += Clock.Delta;
        if (isGrounded && sinceGrounded > ShortestFall)
            Land();
        sinceGrounded = isGrounded ? 0 : sinceGrounded + Clock.Delta;
    }

    private void Land()
    {
        foreach (var dust in landParts)
        {
            dust.Owner.Position = landPosition;
            dust.Play();
        }

        au.PlayEffect(landClips);
        ScreenshakeHandler.ins?.AddShake(Vector3.Down * LandingShake);
        stats.falls++;
    }
}
