namespace Tumblecrown.Client;

// Somebody who walks into a running round has missed all that the host said in it. The host says it again, in the
// messages that said it the first time; every receiver takes what it knows already as nothing new, so that only the
// newcomer's picture changes.
public sealed partial class MultiPlayerMgr
{
    /// <summary>
    /// The host's word on where the round stands, for a member who has just come in. Said first that the round runs,
    /// for the newcomer cannot tell that from a room between levels.
    /// </summary>
    public void SendMatchSoFar()
    {
        if (!BattleServer.IsHost || GameMgr.ins.Live is not { IsRoundRunning: true } match)
            return;
        Broadcast(Msg.MsgGameInitInfo(match.mLoadMapInfo.mapIndex, isInLobby: false));
        foreach (var fighter in CrownsWay(match).Concat(match.mPlayersAll).Distinct())
        {
            if (fighter.Live is not null)
                RetellFighter(fighter);
        }

        RetellLooseWeapons();
        RetellBrokenPieces();
        RetellSnakes();
    }

    /// <summary>
    /// The kings killed in the round, in the order in which the crown left them. The relay has told the newcomer who
    /// won the last round; each of these deaths, told again with its killer, then passes the crown on as it did here.
    /// </summary>
    private static List<Controller> CrownsWay(GameMgr match)
    {
        List<Controller> fallen = [];
        var king = match.mPlayersAll.Find(fighter => fighter.Live?.syncPlayer.id == match.mLoadMapInfo.kingId);
        while (king is { info.isDead: true, damager: { } killer } && !fallen.Contains(king))
        {
            fallen.Add(king);
            king = killer.Live;
        }

        return fallen;
    }

    /// <summary>Form first, for a form sets health; then the weapon in hand, and last the health itself.</summary>
    private static void RetellFighter(Controller fighter)
    {
        var (id, health) = (fighter.syncPlayer.id, fighter.healthHandler);
        if (fighter.canFly)
            Broadcast(Msg.MsgPlayerChangeToBoss(id));
        else if (fighter.IsBossNormal)
            Broadcast(Msg.MsgPlayerChangeToBossNormal(id));

        var weapon = fighter.fighting.CurrentWeaponIndex;
        if (fighter.fighting.weapon is not null && weapon != Controller.BossWeapon && !fighter.info.isDead)
            Broadcast(Msg.MsgPlayerWeaponPickUp(id, weapon, Fighting.NoPickUp));

        var verdict = fighter.info.isDead ? Math.Min((int)health.health, 0) : (int)health.health;
        var killer = fighter.info.isDead ? fighter.damager.Live?.syncPlayer.id ?? 0 : 0;
        Broadcast(Msg.MsgPlayerTakeDamage(id, killer, verdict, 0));
    }

    /// <summary>Each with the time that it has left, and then how it lies, which the newcomer's copy takes at once.</summary>
    private static void RetellLooseWeapons()
    {
        foreach (var loose in Scenes.FindAll<WeaponPickUp>())
        {
            if (loose.NetworkSpawnIndex <= 0 || loose.IsEmptySlot)
                continue;
            var (id, place) = (loose.NetworkSpawnIndex, loose.Owner.Position);
            var left = loose.Get<RemoveAfterSeconds>()?.time ?? 0;
            Broadcast(Msg.MsgGameSpawnWeapon((byte)loose.WeaponIndex, id, place, left));
            Broadcast(Msg.Transform(id, place, loose.Owner.Up, loose.Owner.Rotation));
        }
    }

    /// <summary>
    /// With no force at all: the newcomer's piece comes loose, and nothing around it is thrown. Then where it lies,
    /// or where it fell out of the level, which the newcomer's copy goes to at once.
    /// </summary>
    private void RetellBrokenPieces()
    {
        foreach (var (spawnId, piece) in mDestroyPieces)
        {
            if (piece.Live is not { rig.IsKinematic: false } loose)
                continue;
            Broadcast(Msg.MsgGameDestroyPiece(spawnId, Vector3.Zero, 0, networkForce: true));
            Broadcast(Msg.Transform(spawnId, loose.Owner.Position, loose.Owner.Up, loose.Owner.Rotation));
        }
    }

    private void RetellSnakes()
    {
        foreach (var (id, twin) in mSyncSnake)
        {
            if (twin.Live?.Get<SnakeAI>() is not { } snake)
                continue;
            Broadcast(Msg.MsgGameSnakeSpawn(id, (int)twin.kind, twin.WhereItWouldStart, twin.Owner.Forward));
            if (snake.mTargetController.Live is { } prey)
                Broadcast(Msg.MsgGameSnakeNewTarget(id, prey.syncPlayer.id));
        }
    }
}
