namespace Tumblecrown.Client;

/// <summary>
/// A gun or a melee weapon in a fighter's hand. Its object is active while it is held; its first child is the grip.
/// </summary>
public sealed partial class Weapon : Component
{
    private const float SoundVariation = 0.05f;

    public bool isGun;
    public bool isEnergyBased;

    /// <summary>An energy weapon is switched on.</summary>
    public bool isActive;

    /// <summary>Seconds between two attacks.</summary>
    public float cd = 0.1f;

    /// <summary>The shots or swings that it has when taken.</summary>
    public int startBullets;
    public float movementMultiplier = 1;

    /// <summary>How firmly it is held at the aim point, and along the aim.</summary>
    public float positionForce = 20_000, rotationForce = 100_000;

    public Curve curve = Curve.Constant(1);
    public float swingForceMultiplier = 1;
    public float swingTime;
    public Fighting.MoveTheseAsWell[] moveTheseAsWelk = [];

    /// <summary>Seconds after which it vanishes from the hand; 0 for never.</summary>
    public float loseWeaponAfter;

    /// <summary>The number of the weapon that is held once this one is lost; below 0 for none.</summary>
    public int switchToWeaponOnDisable = -1;

    public AudioClip[] clips = [];
    public AudioClip[] drawSounds = [];
    public AudioClip[] dropSound = [];
    public bool canNoChangePitch;

    /// <summary>Active exactly while it is held.</summary>
    public SceneObject[] neededObjects = [];
    public BossTimer? bossTimer;

    /// <summary>It has been taken.</summary>
    public Action? readyToShootEvent;

    /// <summary>It fires, or its swing begins.</summary>
    public Action? swingEvent;

    private Controller controller = null!;
    private AudioSource au = null!;
    private float loseWeaponCurrentTime;

    public Body rig { get; private set; } = null!;

    public void CallSwingEvent() => swingEvent?.Invoke();

    public void PlaySound()
    {
        if (clips.Length == 0)
            return;
        au.Pitch = NearOne();
        au.Volume = NearOne();
        au.PlayEffect(clips);
    }

    /// <summary>Nothing is dropped and nothing is sent: every peer loses it by the same count or time.</summary>
    public void Disarm()
    {
        loseWeaponCurrentTime = 0;
        controller.fighting.Dissarm();
        controller.fighting.PickUpWeapon(switchToWeaponOnDisable);
    }

    protected override void OnCreated()
    {
        rig = Require<Body>();
        controller = Owner.Root.Require<Controller>();
        au = controller.Owner.RequireBelow<AudioSource>();
        rigTorso = Owner.FindTorso();
        part = Owner.Find<ParticleSystem>();
        shootPosition = Owner.Find<Shoot>()?.Owner ?? Owner;
    }

    protected override void OnEnabled()
    {
        au.PlayEffect(drawSounds);
        readyToShootEvent?.Invoke();
        loseWeaponCurrentTime = 0;
        SetHeld(true);
    }

    protected override void OnDisabled()
    {
        // A fighter that goes takes its audio source with it, and its weapon goes silently.
        if (!IsBetweenLevels)
            au.Live?.PlayEffect(dropSound);
        SetHeld(false);
    }

    protected override void OnFrame()
    {
        if (loseWeaponAfter != 0 && (loseWeaponCurrentTime += Clock.Delta) > loseWeaponAfter)
            Disarm();
    }

    /// <summary>The match takes every weapon from every hand as a level ends, which tells nobody anything.</summary>
    private static bool IsBetweenLevels => GameMgr.ins.Live is { IsInLobby: false, GameHasStartForMap: false };

    private float NearOne() => canNoChangePitch ? 1 : 1 + Chance.Between(-SoundVariation, SoundVariation);

    private void SetHeld(bool isHeld)
    {
        bossTimer?.ConnectWeapon(isHeld ? this : null);
        foreach (var needed in neededObjects)
            needed.Live?.IsActive = isHeld;
    }
}
