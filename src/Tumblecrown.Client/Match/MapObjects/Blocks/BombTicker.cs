namespace Tumblecrown.Client;

/// <summary>
/// A keg that starts to burn when it has been shot enough, and then explodes on every client at once.
/// </summary>
public sealed class BombTicker : SyncableMapObject
{
    private const int Explode = 1;
    private const int Ignite = 2;
    private const float EffectSeconds = 3;

    /// <summary>Hits left. Only the host counts them.</summary>
    public int CuttentHP;

    /// <summary>Seconds from its appearing until it can burn.</summary>
    public float startTime = 3;

    /// <summary>The fuse, in seconds.</summary>
    public float waitForExpolsionTime = 5;
    public Template? effectObject;

    private Animator? BucketAnimator;
    private bool canStart;
    private bool hasSendBucket;
    private bool hasSend;
    private float currentWaitTime;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd | SyncMapObjectType.Lerp_Linear;

    protected override void OnStart()
    {
        StartSequence(Arm());
        BucketAnimator = Get<Animator>();
        BucketAnimator?.IsEnabled = false;
    }

    protected override void OnStep()
    {
        if (!canStart || CuttentHP > 0)
            return;
        if (!hasSendBucket)
            SendMapCustomCmd(Ignite);
        if ((currentWaitTime += Clock.Step) >= waitForExpolsionTime && !hasSend)
            SendMapCustomCmd(Explode);
    }

    /// <summary>Every client learns that it burns, so that a new host lets the fuse run on.</summary>
    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd == Ignite)
        {
            (hasSendBucket, CuttentHP) = (true, 0);
            BucketAnimator?.IsEnabled = true;
        }
        else if (cmd == Explode && !hasSend)
        {
            hasSend = true;
            Require<Explosion>().Explode();
            effectObject?.Show(Owner.Position, Owner.Rotation).ExpireAfter(EffectSeconds);
            Owner.Destroy();
        }
    }

    private IEnumerator<Wait> Arm()
    {
        yield return Wait.Seconds(startTime);
        canStart = true;
    }
}
