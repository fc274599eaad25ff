/*
 * Keeps one table per kind of networked thing, keyed by id, so that a message carrying only an id
 * can be turned into an object. Things enter through the Add methods, are looked up through the
 * Get methods, and leave singly through the Remove methods or together when a level is cleared.
 * Each frame runs the message loop, after a search for the local fighter when there is no network.
 * The spawn counter and the room's waiting list are shared with the spawning and room code.
 */
namespace Tumblecrown.Client;

/// <summary>
/// The match's network manager: it knows everything synchronised by its id, hands it what the relay brings, and
/// spawns things on every peer.
/// </summary>
public sealed partial class MultiPlayerMgr : Component
{
    public static MultiPlayerMgr? ins;

    public SceneObject? LocalPlayer;
    public SyncablePlayer? LocalPlayerSync;

    private readonly Dictionary<int, SyncablePlayer> mSyncPlayers = [];
    private readonly Dictionary<int, SyncableObject> mSyncObjects = [];
    private readonly Dictionary<int, SyncableMapObject> mSyncMapObjects = [];
    private readonly Dictionary<int, SyncableSnake> mSyncSnake = [];
    private readonly Dictionary<int, DestructiblePiece> mDestroyPieces = [];
    /// <summary>
    /// Scratch list for FindLocalPlayer, which refills it on each search.
    /// </summary>
    private readonly List<Controller> fighters = [];

    private readonly Dictionary<int, WeaponPickUp> looseWeapons = [];

    /// <summary>
    /// Loose weapons that were here on this level. Each client takes one away at its own moment, and the host may
    /// still be telling where its copy is.
    /// </summary>
    private readonly HashSet<int> goneWeapons = [];

    /// <summary>
    /// The first registration of an id stands; a second one is dropped without a log line.
    /// </summary>
    public void AddSyncPlayer(SyncablePlayer obj) => mSyncPlayers.TryAdd(obj.id, obj);

    public void RemoveSyncPlayer(SyncablePlayer obj) => mSyncPlayers.Remove(obj.id);

    public bool HasSyncPlayer(SyncablePlayer obj) => mSyncPlayers.ContainsKey(obj.id);

    public SyncablePlayer? GetSyncPlayer(int id) => mSyncPlayers.GetValueOrDefault(id).Live;

    public void AddSyncObject(SyncableObject obj, bool AutoGenId)
    {
        // Tested with the id that the object arrives with, before any new one is given.
        if (HasSyncObject(obj))
            return;
        // Draws on the counter that numbers spawns too: with the counter at 30, the object becomes
        // 31 and is stored under 31.
        if (AutoGenId)
            obj.id = AutoGenSpawnIdBaseOnThisMap();
        mSyncObjects[obj.id] = obj;
    }

    public void RemoveSyncObject(SyncableObject obj) => mSyncObjects.Remove(obj.id);

    public bool HasSyncObject(SyncableObject obj) => mSyncObjects.ContainsKey(obj.id);

    public SyncableObject? GetSyncObject(int id) => mSyncObjects.GetValueOrDefault(id).Live;

    public void AddSyncMapObject(SyncableMapObject obj)
    {
        // A duplicate id is only logged; the newer object then takes over the entry.
        if (HasSyncMapObject(obj))
            Log.Info("has map objectt");
        mSyncMapObjects[obj.id] = obj;
    }

    public void RemoveSyncMapObject(SyncableMapObject obj) => mSyncMapObjects.Remove(obj.id);

    public bool HasSyncMapObject(SyncableMapObject obj) => mSyncMapObjects.ContainsKey(obj.id);

    public SyncableMapObject? GetSyncMapObject(int id) => mSyncMapObjects.GetValueOrDefault(id).Live;

    public void AddSyncSnake(SyncableSnake obj)
    {
        if (HasSyncSnake(obj))
            Log.Error("has map objectt sname");
        mSyncSnake[obj.id] = obj;
    }

    public void RemoveSyncSnake(SyncableSnake obj) => mSyncSnake.Remove(obj.id);

    public bool HasSyncSnake(SyncableSnake obj) => mSyncSnake.ContainsKey(obj.id);

    public SyncableSnake? GetSyncSnake(int id) => mSyncSnake.GetValueOrDefault(id).Live;

    public void AddDestroyPiece(DestructiblePiece obj, int spawnId)
    {
        // Unlike map objects and snakes, the earlier piece keeps its id, and the duplicate returns
        // before Init.
        if (!mDestroyPieces.TryAdd(spawnId, obj))
        {
            Log.Error($" add error  has exist piece spawnId={spawnId}");
            return;
        }

        // This only reports: a piece with id 0 is still stored and initialised.
        if (spawnId <= 0)
            Log.Error("you can not spawn a obj without spawn id");
        obj.Init(spawnId);
    }

    public void AddLooseWeapon(WeaponPickUp loose) => looseWeapons[loose.NetworkSpawnIndex] = loose;

    public void RemoveLooseWeapon(WeaponPickUp loose)
    {
        // AddLooseWeapon overwrites, so the entry may by now belong to another weapon with the
        // same index, which must stay.
        if (looseWeapons.GetValueOrDefault(loose.NetworkSpawnIndex) == loose)
            looseWeapons.Remove(loose.NetworkSpawnIndex);
        goneWeapons.Add(loose.NetworkSpawnIndex);
    }

    public DestructiblePiece? GetDestroyPiece(int spawnId) =>
        OnTheLevel(mDestroyPieces.GetValueOrDefault(spawnId).Live, $"can not find piece spawnId={spawnId}");

    /// <summary>Forgets everything that belongs to the level. The fighters stay.</summary>
    public void ClearWhenLoadScene()
    {
        // Must come before the table is emptied, since the pieces are reached through it. A piece
        // without a body is passed over.
        foreach (var piece in mDestroyPieces.Values)
            piece.Live?.Get<Body>()?.IsKinematic = true;
        mDestroyPieces.Clear();
        looseWeapons.Clear();
        goneWeapons.Clear();
        mSyncMapObjects.Clear();
        mSyncObjects.Clear();
        mSyncSnake.Clear();
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFrame()
    {
        // Repeats each frame until a fighter is found, and starts again when that one is no longer
        // live.
        if (!BattleServer.IsNetwork && LocalPlayer.Live is null)
            FindLocalPlayer();
        MsgLoop();
    }

    protected override void OnDestroyed() => ins = null;

    private static T? Expected<T>(T? found, string warning, int id) where T : class
    {
        if (found is null)
            Warnings.Write(warning + id);
        return found;
    }

    private static readonly LogHush LevelChangeMisses = Hushed.Info();

    /// <summary>Only a miss while the level stands still is worth a warning.</summary>
    private static T? OnTheLevel<T>(T? found, string miss) where T : class
    {
        if (found is not null)
            return found;
        // With no GameMgr the pattern does not match, so the miss counts as a warning.
        if (GameMgr.ins is { IsLevelSettled: false })
            LevelChangeMisses.Write(miss);
        else
            Warnings.Write(miss);
        return null;
    }

    private void FindLocalPlayer()
    {
        fighters.Clear();
        Scenes.Collect(fighters);
        // Takes the first fighter with control; if there is none, the result is null and the next
        // frame searches again.
        LocalPlayer = fighters.Find(static fighter => fighter.HasControl)?.Owner;
    }
}
