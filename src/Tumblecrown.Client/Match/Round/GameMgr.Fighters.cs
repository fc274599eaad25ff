namespace Tumblecrown.Client;

// Who takes part, and how the fighters get from one round into the next.
public sealed partial class GameMgr
{
    private const float LongOnItsFeet = 2;
    private const float GlideDelay = 0.8f;
    private const int UnknownSkin = -1;

    /// <summary>In order of player id.</summary>
    public readonly List<Controller> mPlayersAll = [];
    public readonly List<Controller> mPlayersAlive = [];

    /// <summary>How much of the way a glide has covered after so many seconds. It ends with the curve.</summary>
    public Curve MovePlayerCurve = Curve.Eased((0, 0), (1, 1));

    private readonly List<Sequence> glides = [];

    private IEnumerable<Controller> Present => mPlayersAll.Where(fighter => fighter.Live is not null);

    /// <summary>Gives the fighters what their players have said of themselves, and their skins.</summary>
    public static void SetPlayerName()
    {
        if (ins is null || MultiPlayerMgr.ins is not { } network)
            return;
        foreach (var fighter in ins.Present)
        {
            // From the right, for a name may hold the separator.
            var parts = network.playerName.GetValueOrDefault(fighter.syncPlayer.id)?.Split('|');
            if (parts is not [.. var name, var team, var uuid])
                continue;
            fighter.info.characterName = string.Join('|', name);
            fighter.info.teamID = int.TryParse(team, out var teamId) ? teamId : 0;
            fighter.info.uuid = uuid;
        }

        SyncCharacterInfo(ins.Present);
        UISortKingNum.ins.Live?.SetSortUI();
    }

    public static void SyncCharacterInfo(IEnumerable<Controller> players)
    {
        foreach (var fighter in players)
        {
            var info = fighter.info;
            if (MultiPlayerMgr.skininfoDictionary.TryGetValue(info.uuid, out var skin) && skin != info.skinid)
            {
                MultiPlayerMgr.ClearPlayerSkin(fighter.Owner);
                MultiPlayerMgr.AddPlayerSkin(fighter.Owner, skin);
                info.skinid = skin;
            }

            if (info.skinid == UnknownSkin && info.uuid.Length > 0)
                MultiPlayerMgr.ins?.RequestNoLocalInfo(fighter.syncPlayer.id);
        }
    }

    /// <summary>
    /// Before the match, and for one who watches a round that it came late to, there is no round start to put those
    /// who arrive on the crown board.
    /// </summary>
    public void RefreshWaitingRoom()
    {
        if (IsInLobby)
            TerrainBox.Live?.IsActive = true;
        if (!IsInLobby && !IsOnlooker)
            return;
        ReFindAllPlayers();
        SetPlayerName();
    }

    private static void SetKinematic(Controller fighter, bool isKinematic)
    {
        foreach (var body in fighter.Owner.FindAll<Body>())
            body.IsKinematic = isKinematic;
    }

    private static void MoveHipTo(Vector3 target, SceneObject hip, List<Body> bodies)
    {
        var shift = target - hip.Position;
        foreach (var body in bodies)
            body.Live?.Owner.Position += shift;
    }

    private void ReFindAllPlayers()
    {
        mPlayersAll.Clear();
        mPlayersAll.AddRange(Scenes.FindAll<Controller>().Where(fighter => fighter.Get<SyncablePlayer>()?.id > 0));
        mPlayersAll.Sort(new Controller.Comparer());

        // The counts came with the level change; the board need not wait for the round to start to show them.
        MultiPlayerMgr.ins?.SyncKingIds();
    }

    private void DissarmPlayers()
    {
        foreach (var fighter in Present)
        {
            fighter.fighting.Dissarm();
            foreach (var limb in fighter.Owner.FindAll<DragHandler>())
                limb.extraDrag = 0;
        }
    }

    private void HoldFighters()
    {
        DissarmPlayers();
        foreach (var fighter in Present)
            SetKinematic(fighter, true);
    }

    private void StartGlides(MapInfo level)
    {
        foreach (var fighter in Present)
        {
            if (level.SpawnPointOf(fighter.syncPlayer.id) is { } target)
                glides.Add(StartSequence(StartMapSequenceInternal(target, fighter)));
        }
    }

    private IEnumerator<Wait> StartMapSequenceInternal(Vector3 target, Controller player)
    {
        yield return Wait.RealSeconds(GlideDelay);
        if (player.Live is null)
            yield break;

        HoldFighters();

        // The fallen get up to be carried over, and look alive. They stay dead until the round's start gives them their
        // health back, so that nothing on the way, such as the edge of the level that they fell out of, kills them again.
        player.info.looksDead = false;
        var bodies = player.Owner.FindAll<Body>();
        var hip = player.Owner.RequireBelow<Hip>().Owner;
        var start = hip.Position;
        for (var time = 0f; player.Live is not null; time += Clock.Delta)
        {
            MoveHipTo(start.LerpTo(target, MovePlayerCurve.Evaluate(time)), hip, bodies);
            if (time >= MovePlayerCurve.End)
                break;
            yield return Wait.Frame;
        }

        // Whoever lay dead arrives on its feet, and waits for the round so.
        player.Live?.Get<Posture>()?.StandAt(target);
    }

    /// <summary>Stands every fighter with its hip exactly on its spawn point.</summary>
    private void ForceSyncAllPlayerStatus(MapInfo level)
    {
        HoldFighters();
        foreach (var fighter in mPlayersAll)
        {
            if (level.SpawnPointOf(fighter.syncPlayer.id) is not { } target)
                continue;
            fighter.Owner.Position = target;
            MoveHipTo(target, fighter.Owner.RequireBelow<Hip>().Owner, fighter.Owner.FindAll<Body>());
            fighter.Get<Posture>()?.StandAt(target);
        }
    }

    private void ReviveAllPlayers()
    {
        mPlayersAlive.Clear();
        mPlayersAlive.AddRange(mPlayersAll);
        foreach (var fighter in mPlayersAll)
        {
            (fighter.healthHandler.health, fighter.healthHandler.sinceSpawn) = (HealthHandler.PlainHealth, 0);
            (fighter.info.isDead, fighter.info.looksDead, fighter.info.sinceFallen) = (false, false, LongOnItsFeet);
            fighter.damager = null;
            fighter.syncPlayer.SetActive(true);
            SetKinematic(fighter, false);
            fighter.Get<Posture>()?.Still();
            fighter.CancleBoss();
        }
    }
}
