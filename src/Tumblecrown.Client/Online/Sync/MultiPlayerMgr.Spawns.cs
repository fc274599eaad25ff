namespace Tumblecrown.Client;

/// <summary>The sizes of snake. The numbers travel on the wire.</summary>
public enum SnakeSpawnType
{
    Normal = 1,
    Small = 2,
}

// What the host decides and every peer carries out. The host numbers it; the others keep their counters well ahead
// of the host's, so that whichever of them takes over gives no number out twice.
public sealed partial class MultiPlayerMgr
{
    public const string SnakePath = "Prefabs/Game/Snake";
    public const string SmallSnakePath = "Prefabs/Game/SmallSnake";

    private const int LeadOverHost = 100;
    private const int LeadGainedBySpawn = 10;

    public Template? templateSnake;
    public Template? templateSmallSnake;

    /// <summary>The last id handed out or adopted. Numbering a level sets it.</summary>
    public int _AutoGenSpawnIdBaseOnThisMap = 30;

    public int AutoGenSpawnIdBaseOnThisMap() => ++_AutoGenSpawnIdBaseOnThisMap;

    public void CheckAutoGenSpawnIdBaseOnThisMap(int id) =>
        _AutoGenSpawnIdBaseOnThisMap = _AutoGenSpawnIdBaseOnThisMap > id
            ? _AutoGenSpawnIdBaseOnThisMap + LeadGainedBySpawn
            : id + LeadOverHost;

    public void SyncHostClientInfo(int value) => _AutoGenSpawnIdBaseOnThisMap = value;

    /// <summary>Sends nothing: the others follow the host's counter by the ids of what it spawns.</summary>
    public void SendHostClientInfo()
    {
    }

    public void RequestSpawnWeapon(int weaponIndex, Vector3 position)
    {
        if (!BattleServer.IsHost)
            return;
        var id = AutoGenSpawnIdBaseOnThisMap();
        SyncSpawnWeapon(weaponIndex, id, position);
        Broadcast(Msg.MsgGameSpawnWeapon((byte)weaponIndex, id, position));
    }

    /// <summary>
    /// One that lies here already is the host telling a newcomer of it, and stays as it is; one that a newcomer has
    /// set aside lies there again.
    /// </summary>
    /// <param name="secondsLeft">How long it lies yet, for one that has lain a while on the host's screen.</param>
    public SceneObject? SyncSpawnWeapon(int weaponIndex, int spawnId, Vector3 position, float? secondsLeft = null)
    {
        var loose = looseWeapons.GetValueOrDefault(spawnId).Live?.Owner;
        if (loose is { IsActive: false })
            (loose.Position, loose.IsActive) = (position, true);
        if (loose is null)
        {
            KeepAheadOf(spawnId);
            loose = GameMgr.ins.Live?.SpawnWeapon(weaponIndex, spawnId, position);
        }

        if (secondsLeft is { } seconds && loose?.Get<RemoveAfterSeconds>() is { } lifetime)
            lifetime.Leaves(seconds);
        return loose;
    }

    /// <summary>
    /// A newcomer takes away the weapons that lay in its level from the start, until the host tells which lie there
    /// still: one that somebody took or that fell out before it came would otherwise lie on its screen alone.
    /// </summary>
    public void SetAsideTheLevelsWeapons()
    {
        foreach (var loose in looseWeapons.Values)
        {
            if (loose.Live?.Get<FixedMapSpawnWeapon>() is { } lying)
                lying.Owner.IsActive = false;
        }
    }

    /// <summary>A loose weapon at the origin, for the caller to place.</summary>
    public SceneObject? OnSpawnWeapon(int weaponIndex, int spawnId) =>
        GameMgr.ins.Live?.SpawnWeapon(weaponIndex, spawnId, Vector3.Zero);

    /// <summary>Only takes the id for a weapon that is about to be thrown.</summary>
    public void RequestSpawnWeaponWithThrow(int weaponIndex, out int spawnId)
    {
        spawnId = BattleServer.IsHost ? AutoGenSpawnIdBaseOnThisMap() : 0;
        if (!BattleServer.IsHost)
            Log.Error("you cant not spawn weapon");
    }

    public void RequestSpawnSnake(SnakeSpawnType type, Vector3 position, Vector3 direction)
    {
        if (!BattleServer.IsHost)
            return;
        var id = AutoGenSpawnIdBaseOnThisMap();
        Broadcast(Msg.MsgGameSnakeSpawn(id, (int)type, position, direction));
        SyncSpawnSnake(id, type, position, direction);
    }

    /// <summary>A snake that is here already is the host telling a newcomer of it, and goes on as it is.</summary>
    public void SyncSpawnSnake(int id, SnakeSpawnType kind, Vector3 position, Vector3 direction)
    {
        if (GetSyncSnake(id) is not null)
            return;
        KeepAheadOf(id);
        if (!EnsureLoaded(ref templateSnake, SnakePath, "snake")
            || !EnsureLoaded(ref templateSmallSnake, SmallSnakePath, "small snake"))
            return;
        if (!Enum.IsDefined(kind))
        {
            Log.Warning("unknow snake type snake is null");
            return;
        }

        var snake = (kind == SnakeSpawnType.Normal ? templateSnake : templateSmallSnake)!.Build();
        snake.Position = position;
        snake.LookAlong(direction);
        var twin = snake.Spawn().RequireBelow<SyncableSnake>();
        (twin.id, twin.kind) = (id, kind);
        AddSyncSnake(twin);
        Log.Info($"spawn snake id={id}pos={position}");
    }

    public void RequestSpawnObject(int asset_id, Vector3 position, Vector3 direction)
    {
        if (BattleServer.IsHost)
            SendSpawnObject(AutoGenSpawnIdBaseOnThisMap(), asset_id, position, direction);
    }

    public void SendSpawnObject(int id, int asset_id, Vector3 position, Vector3 direction)
    {
        if (!BattleServer.IsHost)
            return;
        Broadcast(Msg.MsgGameSpawnObject(id, asset_id, position, direction));
        SyncSpawnObject(id, asset_id, position, direction);
    }

    public void SyncSpawnObject(int id, int asset_id, Vector3 position, Vector3 direction)
    {
        KeepAheadOf(id);
        if (GameMgr.ins.Live is not { } match)
            Log.Warning("you can not spawn on other scene");
        else if (match.SpawnObject(id, asset_id, position, direction) is null)
            Log.Error($"spawn object error id={id}  asset_id={asset_id}");
    }

    /// <summary>In a room the host's piece has already broken itself, so only the others are told.</summary>
    public void SendGameDestroyPiece(int spawnId, Vector3 force, float multiplier)
    {
        if (BattleServer.IsNetwork)
            Broadcast(Msg.MsgGameDestroyPiece(spawnId, force, multiplier, networkForce: true));
        else
            SyncGameDestroyPiece(spawnId, force, multiplier);
    }

    public void SyncGameDestroyPiece(int spawnId, Vector3 force, float multiplier) =>
        GetDestroyPiece(spawnId)?.Collide(force, multiplier, true);

    public void SendPlayerChangeToBoss(int id) => Broadcast(Msg.MsgPlayerChangeToBoss(id));

    public void SendPlayerChangeToBossNormal(int id) => Broadcast(Msg.MsgPlayerChangeToBossNormal(id));

    /// <summary>Sends nothing: whether strangers may join was settled when the room was made.</summary>
    public void SendRandomJoinable(bool enable)
    {
    }

    private static void Broadcast(MsgStream msg) => BattleServer.ins?.Broadcast(msg);

    private static bool EnsureLoaded(ref Template? template, string path, string what)
    {
        if (template is not null)
            return true;
        Log.Info($"template {what} is null load default snake");
        template = Resources.Load<Template>(path);
        if (template is null)
            Log.Error($"tempate {what} is null");
        return template is not null;
    }

    private void KeepAheadOf(int id)
    {
        if (!BattleServer.IsHost)
            CheckAutoGenSpawnIdBaseOnThisMap(id);
    }
}
