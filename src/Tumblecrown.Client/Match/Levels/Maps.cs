namespace Tumblecrown.Client;

/// <summary>
/// Numbers a level's synchronised objects. Every member builds the same level, and so gets the same ids.
/// </summary>
public sealed class Maps : Component
{
    /// <summary>The ids up to this one are the players' and spare.</summary>
    private const int LastReservedId = 5;

    public static Vector3 myGlobalPosition;

    /// <summary>The last id given on the newest level.</summary>
    public static int CurrentMapDynamicSpawnIdBase;

    private bool hasAuto;

    public void AutoLoadSyncable()
    {
        if (hasAuto)
            return;
        hasAuto = true;

        var id = LastReservedId;
        foreach (var loose in Owner.FindAll<SyncableObject>(includeInactive: true))
            loose.id = ++id;
        foreach (var scripted in Owner.FindAll<SyncableMapObject>(includeInactive: true))
            scripted.id = ++id;
        foreach (var weapon in Owner.FindAll<FixedMapSpawnWeapon>(includeInactive: true))
            weapon.SpawnId = ++id;
        foreach (var piece in Owner.FindAll<DestructiblePiece>(includeInactive: true))
            piece.SpawnId = ++id;

        CurrentMapDynamicSpawnIdBase = id;
        MultiPlayerMgr.ins?.SyncHostClientInfo(id);
        Require<MapInfo>().Init();
    }

    protected override void OnFirstFrame() => AutoLoadSyncable();

    protected override void OnFrame() => myGlobalPosition = Owner.Position;
}
