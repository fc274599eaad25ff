namespace Tumblecrown.Client;

// Somebody who walks into a running round has missed all that the host said in it. The host says it again, in the
// messages that said it the first time; every receiver takes what it knows already as nothing new, so that only the
// newcomer's picture changes.
public sealed partial class MultiPlayerMgr
{
    /// <summary>The host's word on where the round stands, for a member who has just come in.</summary>
    public void SendMatchSoFar()
    {
        if (!BattleServer.IsHost || GameMgr.ins.Live is not { IsRoundRunning: true } match)
            return;
        foreach (var fighter in match.mPlayersAll)
        {
            if (fighter.Live is not null)
                RetellFighter(fighter);
        }

        RetellLooseWeapons();
        RetellBrokenPieces();
        RetellSnakes();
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
        Broadcast(Msg.MsgPlayerTakeDamage(id, 0, verdict, 0));
    }

    private static void RetellLooseWeapons()
    {
        foreach (var loose in Scenes.FindAll<WeaponPickUp>())
        {
            if (loose.NetworkSpawnIndex > 0)
            {
                Broadcast(Msg.MsgGameSpawnWeapon(
                    (byte)loose.WeaponIndex, loose.NetworkSpawnIndex, loose.Owner.Position));
            }
        }
    }

    /// <summary>With no force at all: the newcomer's piece comes loose, and nothing around it is thrown.</summary>
    private void RetellBrokenPieces()
    {
        foreach (var (spawnId, piece) in mDestroyPieces)
        {
            if (piece.Live is { rig.IsKinematic: false })
                Broadcast(Msg.MsgGameDestroyPiece(spawnId, Vector3.Zero, 0, networkForce: true));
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
