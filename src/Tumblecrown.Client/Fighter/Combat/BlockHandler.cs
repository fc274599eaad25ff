namespace Tumblecrown.Client;

/// <summary>A fighter's shield, which stops what comes from the side that it faces.</summary>
public sealed class BlockHandler : Component
{
    private const float RaiseInterval = 0.3f;
    private const float RaiseShake = 0.02f;

    public AudioClip[] clips = [];
    public AudioClip[] blockConnectClips = [];

    public bool isBlocking;

    /// <summary>The direction that it faces.</summary>
    public Vector3 blockAngle;

    /// <summary>Degrees to either side of that.</summary>
    public float validBlockAngle = BlockAnimations.Widest;
    public float sinceBlockStart = 1;

    private BlockAnimations ani = null!;
    private Fighting fighting = null!;
    private SceneObject target = null!;
    private AudioSource au = null!;

    /// <summary>Seconds since it was last raised, or since the fighter appeared.</summary>
    private float c;

    /// <summary>Whether it is up, and wide enough for something that flies in that direction.</summary>
    public bool Stops(Vector3 direction) => isBlocking && (-blockAngle).AngleTo(direction) < validBlockAngle;

    public void StartBlock()
    {
        if (isBlocking || fighting.counter < 0 || c < RaiseInterval)
            return;
        c = sinceBlockStart = 0;
        isBlocking = true;
        ScreenshakeHandler.ins?.AddShake(target.Forward * RaiseShake);
        Play(clips, "check sounds");
        ani.StartBlock();
    }

    public void EndBlock()
    {
        isBlocking = false;
        ani.EndBlock();
    }

    public void DoBlock() => Play(blockConnectClips, "check block handler sounds");

    protected override void OnCreated()
    {
        ani = Owner.RequireBelow<BlockAnimations>();
        fighting = Require<Fighting>();
        target = Owner.RequireBelow<AimTarget>().Owner;
        au = Owner.RequireBelow<AudioSource>();
    }

    protected override void OnFrame()
    {
        c += Clock.Delta;
        sinceBlockStart += Clock.Delta;
        blockAngle = target.Forward;
        validBlockAngle = ani.validBlockAngle;
    }

    private void Play(AudioClip[] sounds, string complaint)
    {
        if (sounds.Length == 0)
            Log.Error(complaint);
        au.PlayEffect(sounds);
    }
}
