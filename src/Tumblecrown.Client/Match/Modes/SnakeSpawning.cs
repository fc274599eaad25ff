namespace Tumblecrown.Client;

/// <summary>Where the host lets one snake into a level, a while after the level has appeared.</summary>
public sealed class SnakeSpawnPoint : Component
{
    public float startSpawnAfterSecond = 3;

    private float time;
    private bool isSpawn;

    public bool CanSpawn => !isSpawn && time >= startSpawnAfterSecond;

    public void WillSpawnSnake() => isSpawn = true;

    public Vector3 GetSpawnPosition() => Owner.Position;

    protected override void OnFrame()
    {
        // Once the host has had its chance the point is spent everywhere, or every new host would add a snake.
        isSpawn |= CanSpawn && !BattleServer.IsHost && GameMgr.ins.Live is { GameHasStartForMap: true };
        time += Clock.Delta;
    }
}

/// <summary>An object that turns into a snake as soon as it appears.</summary>
public sealed class SnakeBulletSpawner : Component
{
    public SnakeSpawnType type = SnakeSpawnType.Normal;

    // One laid in a level's last frame must not hatch in the next level.
    protected override void OnCreated() => Owner.FetchComponent<RemoveOnLevelChange>();

    protected override void OnFirstFrame()
    {
        if (BattleServer.IsHost)
            MultiPlayerMgr.ins.Live?.RequestSpawnSnake(type, Owner.Position, Owner.Forward);
        Owner.Destroy();
    }
}
