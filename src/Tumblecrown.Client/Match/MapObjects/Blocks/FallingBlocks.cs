namespace Tumblecrown.Client;

/// <summary>A body that hangs still until a while after a fighter has touched it, and then falls.</summary>
public abstract class FallsWhenTouched : SyncableMapObject
{
    private const int Touched = 1;

    public bool hasHit;

    private Body rig = null!;
    private bool isFalling;

    /// <summary>Real seconds from the touch to the fall.</summary>
    protected virtual float Delay => 2;

    protected override void OnAwake()
    {
        rig = Require<Body>();
        (rig.IsKinematic, rig.UseGravity) = (true, false);
    }

    /// <summary>A round's start frees every body of the level; this one has to wait its turn.</summary>
    protected override void OnStep() => rig.IsKinematic |= !isFalling;

    protected override void OnContactEnter(in Contact contact)
    {
        if (!hasHit && IsFighter(contact))
            SendMapCustomCmd(Touched);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd != Touched)
            return;
        hasHit = true;
        StartSequence(Fall());
    }

    private IEnumerator<Wait> Fall()
    {
        yield return Wait.RealSeconds(Delay);
        (isFalling, rig.IsKinematic, rig.UseGravity) = (true, false, true);
    }
}

/// <summary>A block that falls after a time of its own.</summary>
public sealed class L1_5_Blocks : FallsWhenTouched
{
    public float time = 2;

    protected override float Delay => time;
}

/// <summary>A block that falls after two seconds.</summary>
public sealed class TemplateSyncableMapObject : FallsWhenTouched;

/// <summary>Takes a network id and does nothing.</summary>
public sealed class TemplateSyncableMapObject2 : SyncableMapObject;
