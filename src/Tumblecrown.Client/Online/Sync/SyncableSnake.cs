namespace Tumblecrown.Client;

/// <summary>
/// A snake's twin on the network. Every client simulates the body; only the choice of prey is the host's.
/// </summary>
public sealed class SyncableSnake : Component
{
    public int id;
    public SnakeSpawnType kind = SnakeSpawnType.Normal;

    /// <summary>Where the head was when the snake appeared.</summary>
    private Vector3? headAtStart;

    /// <summary>Where a snake would have to appear for its head to be where this one's is now.</summary>
    public Vector3 WhereItWouldStart =>
        Owner.Position + (Get<SnakeAI>()?.mainRig.Position - headAtStart ?? Vector3.Zero);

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

    protected override void OnFirstFrame() => headAtStart = Get<SnakeAI>()?.mainRig.Position;
}
