namespace Tumblecrown.Client;

/// <summary>
/// How a map object is kept alike on all clients. Only <see cref="Lerp_Linear"/> changes what the base does.
/// </summary>
[Flags]
public enum SyncMapObjectType
{
    None = 1,
    Cmd = 2,

    /// <summary>The host moves it and streams its pose.</summary>
    Lerp_Linear = 4,
    Lerp_Force_Array = 8,
}

/// <summary>
/// The base of every scripted piece of a level. What must look the same everywhere is decided by the host alone and
/// sent as a whole number, which every client, the host too, applies in <see cref="OnSyncMapCustomCmd"/>.
/// </summary>
public partial class SyncableMapObject : Component
{
    /// <summary>What falls below this height is gone for good.</summary>
    private const float Abyss = -50;

    /// <summary>The network id, set before its first frame.</summary>
    public int id;

    /// <summary>Game seconds that it has been active; members set it back to restart their timers.</summary>
    public float CurrentTime;

    /// <summary>A round is running. Offline it always is.</summary>
    public bool IsActive;
    public SyncMapObjectType mSyncMapObjectType = SyncMapObjectType.None;

    public static bool IsTerrainLayer(int layer) =>
        layer is ConstLayers.Effects or 12 or ConstLayers.Terrain or ConstLayers.FixedTerrain;

    public static bool HasFlag(int flag, int target) => (flag & target) != 0;

    public static int GetHashablePosObjectId(Vector3 position) =>
        (int)(10 * position.Y + 600) + (int)(10 * position.Z + 600) * 1000;

    /// <summary>
    /// Does nothing on a client that is not the host, so code that runs everywhere may call it freely.
    /// </summary>
    public void SendMapCustomCmd(int cmd)
    {
        if (!BattleServer.IsHost)
            return;
        BattleServer.ins?.Broadcast(Msg.MsgGameMapCustomCmd(id, cmd));
        OnSyncMapCustomCmd(cmd);
    }

    public void SyncMapCustomCmd(long cmd) => OnSyncMapCustomCmd(unchecked((int)cmd));

    protected static bool IsFighter(in Contact contact) => contact.OtherObject.Root.Get<Controller>() is not null;

    /// <summary>
    /// A command must make sense to a client that has missed the earlier ones; an unknown one is ignored.
    /// </summary>
    protected virtual void OnSyncMapCustomCmd(int cmd)
    {
    }

    /// <summary>Every frame while it is active.</summary>
    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected sealed override void OnCreated()
    {
        OnAwake();
        IsActive = !BattleServer.IsNetwork;
    }

    protected sealed override void OnFirstFrame()
    {
        OnStart();
        MultiPlayerMgr.ins.Live?.AddSyncMapObject(this);
        mRotationEnd = Owner.Up;
    }

    protected sealed override void OnFrame()
    {
        if (!IsActive)
            return;
        if (Owner.Position.Y < Abyss)
        {
            Owner.IsActive = false;
            return;
        }

        CurrentTime += Clock.Delta;
        OnUpdate();
        if ((mSyncMapObjectType & SyncMapObjectType.Lerp_Linear) != 0)
            Stream();
    }
}
