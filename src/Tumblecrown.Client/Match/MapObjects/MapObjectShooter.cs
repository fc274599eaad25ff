namespace Tumblecrown.Client;

/// <summary>Has the host spawn an object, facing the shooter's forward, at a steady rhythm.</summary>
public sealed class MapObjectShooter : SyncableMapObject
{
    private const int Fired = 1;

    public int asset_id = 1;
    public float start_time = 5;
    public float per_time = 2;

    /// <summary>Seconds since the last shot.</summary>
    public float sinceTime;

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd;

    protected override void OnUpdate()
    {
        if (CurrentTime <= start_time || (sinceTime += Clock.Delta) <= per_time)
            return;
        sinceTime = 0;
        SendMapCustomCmd(Fired);
        MultiPlayerMgr.ins.Live?.RequestSpawnObject(asset_id, Owner.Position, Owner.Forward);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd == Fired)
            sinceTime = 0;
    }
}

/// <summary>Flies straight ahead, on every client.</summary>
public sealed class MapObjectMoveForward : Component
{
    public float speed = 10;

    protected override void OnStep() => Owner.Position += Owner.Forward * speed * Clock.Step;
}
