namespace Tumblecrown.Client;

/// <summary>
/// A snake's twin on the network. Every client simulates the body; the choice of prey is the host's, and so is where
/// the head is, so that a snake that has wandered apart on one screen comes back.
/// </summary>
public sealed class SyncableSnake : Component
{
    public int id;
    public SnakeSpawnType kind = SnakeSpawnType.Normal;

    private readonly HostPose pose = HostPose.Restless();

    /// <summary>Where the head was when the snake appeared.</summary>
    private Vector3? headAtStart;

    /// <summary>Where a snake would have to appear for its head to be where this one's is now.</summary>
    public Vector3 WhereItWouldStart => Owner.Position + (Head?.Position - headAtStart ?? Vector3.Zero);

    private Body? Head => Get<SnakeAI>()?.mainRig;

    public void SendNewTarget(Controller c)
    {
        if (!BattleServer.IsHost)
            return;
        BattleServer.ins?.Broadcast(Msg.MsgGameSnakeNewTarget(id, c.syncPlayer.id));
        Get<SnakeAI>()?.NetworkForceNewTarget(c);
    }

    /// <summary>A player who is no longer alive leaves the prey as it is.</summary>
    public void SyncNewTarget(int id)
    {
        if (GameMgr.ins.Live?.mPlayersAlive.Find(fighter => fighter.Live?.syncPlayer.id == id) is { } prey)
            Get<SnakeAI>()?.NetworkForceNewTarget(prey);
    }

    /// <param name="head">Where the host has the head.</param>
    public void SyncNewTransform(Vector3 head)
    {
        if (Head is { } own)
            pose.Told(Owner, own, head);
    }

    protected override void OnFirstFrame() => headAtStart = Head?.Position;

    protected override void OnFrame()
    {
        if (Head is { } head)
            pose.Follow(id, Owner, head);
    }
}
