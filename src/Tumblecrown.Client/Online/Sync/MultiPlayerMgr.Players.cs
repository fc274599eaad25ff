/*
 * Builds a fighter for a player id and registers its network twin, with templatePlayer and
 * entrances set beforehand. CreatePlayer takes a layer, colours and a starting place by that id,
 * then spawns; the local player's fighter also gets control, the stored identity and its skin at
 * once. Another player's skin id is asked of the logic server by RequestNoLocalInfo, and the reply
 * lands in skininfoDictionary before the waiting room is refreshed. A layer stays taken in mLayers
 * until ResetLayer gives it back.
 */
namespace Tumblecrown.Client;

// Making the members' fighters, each on a layer and in a colour of its own, and dressing them.
public sealed partial class MultiPlayerMgr
{
    public const string SkinPath = "Prefabs/Character/head_fiara";

    private const int FirstFighterLayer = ConstLayers.Player20;

    /// <summary>Skin ids by account id, as the logic server last gave them.</summary>
    public static readonly Dictionary<string, int> skininfoDictionary = [];

    /// <summary>
    /// Indexed by player id less one, in step with mDefaultColorsEffects, so both need an entry for
    /// every player id.
    /// </summary>
    public static readonly Color[] mDefaultColors =
        [Color.Hex(0xe6be00), Color.Hex(0x23ebeb), Color.Hex(0x91eb0f), Color.Hex(0xf0556e)];

    private static readonly Color[] mDefaultColorsEffects =
        [Color.Hex(0xffeb04), Color.Hex(0x00ffff), Color.Hex(0x00ff00), Color.Hex(0xff645f)];

    public Template? templatePlayer;

    /// <summary>Where each player's fighter first appears, by player id from 1.</summary>
    public Vector3[] entrances = new Vector3[RoomLimits.Players];
    public Color[] colors = [];

    /// <summary>
    /// True while taken; slot 2 stands for layer FirstFighterLayer + 2.
    /// </summary>
    private readonly bool[] mLayers = new bool[10];

    /// <summary>
    /// Player 1 gives 0. An id out of range is logged and gives 0 too, so the caller can still
    /// index with it.
    /// </summary>
    public static int GetColorIndexWithPlayerId(int id)
    {
        if (id is >= 1 and <= RoomLimits.Players)
            return id - 1;
        Log.Error($"color id error of player id={id}");
        return 0;
    }

    /// <summary>
    /// Pads to three digits for the prefab's name: 7 becomes "007", while 0 or 100 becomes "000".
    /// </summary>
    public static string iSkinidToString(int id) => id is >= 1 and <= 99 ? id.ToString("D3") : "000";

    public static void AddPlayerSkin(SceneObject? p, int skinid)
    {
        if (skinid == 0 || p.Live is not { } fighter)
            return;
        // Selects the entry that CurrentSkinInfo's parent and pose are read from below, so it must
        // come first.
        SkinInfoData.CurrentSkinInfo.setCurrentInfo(skinid);
        if (PrefabsMgr.Load(SkinPath + iSkinidToString(skinid), true) is not { } skin)
        {
            Log.Error($"can load skin skin id is {skinid}");
            return;
        }

        var isOnBody = SkinInfoData.CurrentSkinInfo.parent == "head";
        skin.SetParent(fighter.Child(isOnBody ? "Rigidbodies" : "LineRenderers")!.Child("Head")!);
        if (!isOnBody)
            skin.Get<RenderQueueSetting>()?.IsEnabled = false;
        // Set once the parent is known, for these values are relative to it.
        skin.LocalPosition = SkinInfoData.CurrentSkinInfo.pos;
        skin.LocalEuler = SkinInfoData.CurrentSkinInfo.rotation;
        skin.LocalScale = SkinInfoData.CurrentSkinInfo.scale;
    }

    /// <summary>
    /// Knows a skin by its RenderQueueSetting and destroys the object that carries it; a skin
    /// without one stays.
    /// </summary>
    public static void ClearPlayerSkin(SceneObject p)
    {
        foreach (var skin in p.FindAll<RenderQueueSetting>(includeInactive: true))
            skin.Owner.Destroy();
    }

    public void CreatePlayer(int id, bool local)
    {
        var colour = GetColorIndexWithPlayerId(id);
        var fighter = templatePlayer!.Build();
        var info = fighter.Require<CharacterInformation>();
        info.myLayer = GetAvailableLayer();
        info.myEffectColor = mDefaultColorsEffects[colour];
        LocalFighter.Outfit(fighter, info.myLayer, mDefaultColors[colour]);
        fighter.Position = entrances[colour];

        var twin = fighter.Spawn().Require<SyncablePlayer>();
        twin.id = id;
        AddSyncPlayer(twin);
        twin.SetActive(true);
        if (!local)
            return;

        fighter.Name += "Local";
        (LocalPlayer, LocalPlayerSync) = (fighter, twin);
        fighter.Require<Controller>().TakeLocalControl();
        (info.characterName, info.teamID) = StoredIdentity();
        info.skinid = SkinInfomation.currentSkinID;
        AddPlayerSkin(fighter, info.skinid);
    }

    /// <summary>Takes the first free layer. Once all are taken, the first is shared.</summary>
    public int GetAvailableLayer()
    {
        // IndexOf gives -1 when no slot is free, which Max turns into slot 0.
        var free = Math.Max(0, Array.IndexOf(mLayers, false));
        mLayers[free] = true;
        return FirstFighterLayer + free;
    }

    public void ResetLayer(int layer)
    {
        // A layer outside the range that GetAvailableLayer hands out is ignored.
        if (layer >= FirstFighterLayer && layer < FirstFighterLayer + mLayers.Length)
            mLayers[layer - FirstFighterLayer] = false;
    }

    public Color GetColor(int id)
    {
        // From then on colors is the default array itself, so a write to one shows in both.
        if (colors.Length <= 1)
            colors = mDefaultColors;
        return colors[id % colors.Length];
    }

    /// <summary>Asks the logic server which skin that player wears.</summary>
    public void RequestNoLocalInfo(int syncid)
    {
        if (GetSyncPlayer(syncid) is { } player)
            RequestSkin(player.Require<CharacterInformation>().uuid);
    }

    private static (string Name, int Team) StoredIdentity() =>
        (ShownNames.Clean(Storage.Settings.GetString(StoreKeys.PlayerName)), Storage.Settings.GetInt(StoreKeys.Team));

    private static void RequestSkin(string uuid) =>
        RpcClient.ins.SendRequest("rpc", "req_current_skin", $"uuid:{uuid},", reply =>
        {
            // A failed request leaves the skin id already stored for that account.
            if (reply.Success is not { } answer)
                return;
            skininfoDictionary[uuid] = answer.GetInt("id");
            GameMgr.ins?.RefreshWaitingRoom();
        });
}
