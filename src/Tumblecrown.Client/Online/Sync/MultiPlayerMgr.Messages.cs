namespace Tumblecrown.Client;

// Hands each received message to its receiver. A message is read whole before anything is done with it, so one that
// is cut short or out of range changes nothing.
public sealed partial class MultiPlayerMgr
{
    /// <summary>
    /// What a member or the relay can make us log without end: a line for every message that is wrong, or that asks
    /// for what is refused.
    /// </summary>
    internal static readonly LogHush Errors = Hushed.Errors(), Warnings = Hushed.Warnings(),
        Refusals = Hushed.Info();

    private readonly List<Vector3> shots = [];

    private static GameMgr Match => GameMgr.ins!;

    /// <summary>A member that is still loading the level that it joined leaves the rest for when the level is in.</summary>
    public void MsgLoop()
    {
        while (BattleServer.IsNetwork && Arrival != Arrival.Loading && BattleServer.ins?.PickOneMsg() is { } msg)
        {
            if (Arrival.Takes(msg))
                Receive(msg);
            else
                msg.Release();
        }
    }

    private static Arrival Arrival => GameMgr.ins?.Arrival ?? Arrival.InTheMatch;

    internal void Receive(MsgStream msg)
    {
        try
        {
            Dispatch(msg);
        }
        catch (InvalidDataException error)
        {
            Errors.Write($"A message was dropped: {error.Message}");
        }
        catch (Exception error)
        {
            // One receiver's fault costs its own message only: the frame's others are still handled.
            Log.Exception(error, $"the receiver of {msg.Type}");
        }
        finally
        {
            msg.Release();
        }
    }

    private void Dispatch(MsgStream msg)
    {
        switch (msg.Type)
        {
            // Only the relay sends texts. A binary message comes from a member, and cannot speak for the room.
            case MsgType.CUSTOM_CMD when msg.Body is null:
                ReceiveRoomCommand(msg);
                break;
            case >= MsgType.UPDATE_PLAYER_STATUS and <= MsgType.PLAYER_DROP_WEAPON2:
            case MsgType.PLAYER_CHANGE_TO_BOSS or MsgType.PLAYER_CHANGE_TO_BOSS_NORMAL:
                if (PlayerNamedBy(msg) is { } player)
                    ReceiveFor(player, msg);
                break;
            case MsgType.UPDATE_TRANSFORM:
                ReceiveTransform(msg.Int(), msg.Place(), msg.Direction(), msg);
                break;
            case MsgType.GAME_MAP_CUSTOM_CMD:
                MapObjectNamedBy(msg)?.SyncMapCustomCmd(msg.Long());
                break;
            case MsgType.GAME_MAP_TRANSFORM:
                MapObjectNamedBy(msg)?.SyncNewTransform(msg.Place(), msg.Direction());
                break;
            case MsgType.GAME_SNAKE_NEW_TARGET:
                var snake = msg.Int();
                OnTheLevel(GetSyncSnake(snake), $" can not find snake id={snake}")?.SyncNewTarget(msg.Int());
                break;
            case MsgType.GAME_DESTROY_PIECE:
                SyncGameDestroyPiece(msg.Int(), msg.Force(), msg.Factor());
                break;
            case MsgType.GAME_SPAWN_WEAPON:
                SyncSpawnWeapon(msg.Byte(), msg.Int(), msg.Place(), msg.IsEnd ? null : msg.Seconds());
                break;
            case MsgType.GAME_SNAKE_SPAWN:
                SyncSpawnSnake(msg.Int(), (SnakeSpawnType)msg.Int(), msg.Place(), msg.Direction());
                break;
            case MsgType.GAME_SPAWN_OBJECT:
                SyncSpawnObject(msg.Int(), msg.Int(), msg.Place(), msg.Direction());
                break;
            case MsgType.GAME_PLAY_COUNT_DOWN:
                Match.SyncPlayDountDown(msg.Round());
                break;
            case MsgType.GAME_START_GAME:
                SyncGameStartGame(msg.Round());
                break;
            case MsgType.GAME_PLAYER_NAME:
                ReceivePlayerName(msg);
                break;
            case MsgType.GAME_VOICE_MESSAGE:
                GameMgr.ins.Live?.SyncGameVoiceMessage(msg.PlayerId(), msg.String());
                break;
            case MsgType.GAME_INIT_INFO:
                Match.SyncRoundSoFar(msg.LevelInPlay(), msg.Bool());
                break;
            case MsgType.GAME_CHANGE_MAP:
                Errors.Write("not impl   GAME_CHANGE_MAP    ");
                break;
            default:
                Errors.Write($"parse type:{msg.Type}     unknow msg:{msg.RawMsg}");
                break;
        }
    }

    private void ReceiveFor(SyncablePlayer player, MsgStream msg)
    {
        switch (msg.Type)
        {
            case MsgType.UPDATE_PLAYER_STATUS:
                player.SyncNewPlayerStstus(
                    msg.Place(), msg.Factor(), msg.Byte(), msg.Direction(), msg.Byte(), ShotsIn(msg));
                break;
            case MsgType.PLAYER_ATTACK:
                player.SyncPlayerAttack();
                break;
            case MsgType.PLAYER_ATTACK_SHOOT:
                player.SyncPlayerAttackShoot(msg.Place(), msg.Direction());
                break;
            case MsgType.PLAYER_TAKE_DAMAGE:
                player.SyncPlayerTakeDamage(msg.PlayerIdOrNone(), msg.Int(), msg.Int());
                break;
            case MsgType.PLAYER_ADD_FORCE:
                player.SyncPlayerAddForce(msg.Int(), msg.Force(), msg.Byte());
                break;
            case MsgType.PLAYER_WEAPON_PICKUP:
                player.SyncPlayerWeaponPickUp(msg.Byte(), msg.Int());
                break;
            case MsgType.PLAYER_REQUEST_HOST_WRAPON_PICKUP:
                player.SyncRequestHostPlayerWeaponPickUp(msg.Byte(), msg.Int());
                break;
            case MsgType.PLAYER_THROW_WEAPON:
                player.SyncPlayerThrowWeapon(msg.Bool(), msg.Byte(), msg.Place(), msg.Direction());
                break;
            case MsgType.PLAYER_THROW_WEAPON2:
                player.SyncPlayerThrowWeapon2(msg.Bool(), msg.Byte(), msg.Int(), msg.Place(), msg.Direction());
                break;
            case MsgType.PLAYER_DROP_WEAPON:
                player.SyncPlayerDropWeapon(msg.Int(), msg.Int(), msg.Place(), msg.Direction());
                break;
            case MsgType.PLAYER_DROP_WEAPON2:
                player.SyncPlayerDropWeapon2();
                break;
            case MsgType.PLAYER_CHANGE_TO_BOSS:
                player.SyncChangeToBoss();
                break;
            case MsgType.PLAYER_CHANGE_TO_BOSS_NORMAL:
                player.SyncChangeToBossNormal();
                break;
        }
    }

    private List<Vector3> ShotsIn(MsgStream msg)
    {
        shots.Clear();
        while (!msg.IsEnd)
            shots.Add(msg.Place());
        return shots;
    }

    private SyncablePlayer? PlayerNamedBy(MsgStream msg)
    {
        var id = msg.Int();
        var player = Expected(GetSyncPlayer(id), " can not find player id=", id);
        if (player is null && !Utils.IsValidPlayerId(id))
            Errors.Write($"valid player id={id}");
        return player;
    }

    /// <summary>
    /// A loose object's pose, a snake's head, a loose weapon or a broken piece. The last two come with their whole
    /// rotation; one from a sender that tells only the up direction turns them about the depth alone. A weapon that
    /// goes after a while comes with the time that it has left, after its rotation.
    /// </summary>
    private void ReceiveTransform(int id, Vector3 position, Vector3 up, MsgStream msg)
    {
        var turn = msg.IsEnd ? (Quaternion?)null : msg.Turn();
        if (GetSyncObject(id) is { } loose)
            loose.SyncNewTransform(position, up);
        else if (GetSyncSnake(id) is { } snake)
            snake.SyncNewTransform(position);
        else if (looseWeapons.GetValueOrDefault(id).Live is { } weapon)
            weapon.SyncNewTransform(position, turn ?? weapon.Owner.RotatedTowardsUp(up), msg.IsEnd ? null : msg.Seconds());
        else if (mDestroyPieces.GetValueOrDefault(id).Live is { } piece)
            piece.SyncNewTransform(position, turn ?? piece.Owner.RotatedTowardsUp(up));
        else if (!goneWeapons.Contains(id))
            OnTheLevel<SyncableObject>(null, $"can not find sync object id={id}  raw={msg.RawMsg}");
    }

    private SyncableMapObject? MapObjectNamedBy(MsgStream msg)
    {
        var id = msg.Int();
        return OnTheLevel(GetSyncMapObject(id), $" can not find map obj id={id}");
    }
}
