namespace Tumblecrown.Client;

/// <summary>Builds each binary message. The fields go on the wire in the order of the parameters.</summary>
public static class Msg
{
    public static MsgStream Transform(int id, Vector3 position, Vector3 up) =>
        MsgStream.Create(MsgType.UPDATE_TRANSFORM).Write(id).Write(position).Write(up);

    /// <summary>
    /// The same, with the whole rotation after the up direction: the up alone cannot tell a gun that points left from
    /// one that points right, and a vector on the wire keeps only its part in the plane of play.
    /// </summary>
    public static MsgStream Transform(int id, Vector3 position, Vector3 up, Quaternion rotation) =>
        Transform(id, position, up).Write(rotation);

    /// <summary>The sender may append the shots fired since the last status: position, direction, and so on.</summary>
    public static MsgStream PlayerStatus(
        int id, Vector3 position, float yValue, byte move, Vector3 aim, byte fightstate) =>
        MsgStream.Create(MsgType.UPDATE_PLAYER_STATUS)
            .Write(id).Write(position).Write(yValue).Write(move).Write(aim).Write(fightstate);

    public static MsgStream MsgPlayerAttack(int id, Vector3 position, Vector3 direction) =>
        MsgStream.Create(MsgType.PLAYER_ATTACK).Write(id).Write(position).Write(direction);

    public static MsgStream MsgPlayerAttackShoot(int id, Vector3 position, Vector3 direction) =>
        MsgStream.Create(MsgType.PLAYER_ATTACK_SHOOT).Write(id).Write(position).Write(direction);

    /// <summary>An <paramref name="attacker"/> of 0 is nobody.</summary>
    public static MsgStream MsgPlayerTakeDamage(int id, int attacker, int new_hp, int damage) =>
        MsgStream.Create(MsgType.PLAYER_TAKE_DAMAGE).Write(id).Write(attacker).Write(new_hp).Write(damage);

    /// <summary>Pushes body <paramref name="index"/>: 0 force, 1 impulse, 2 velocity change, 5 acceleration.</summary>
    public static MsgStream MsgPlayerAddForce(int id, int index, Vector3 force, byte mode) =>
        MsgStream.Create(MsgType.PLAYER_ADD_FORCE).Write(id).Write(index).Write(force).Write(mode);

    public static MsgStream MsgPlayerWeaponPickUp(int id, byte index, int weaponPickupId) =>
        MsgStream.Create(MsgType.PLAYER_WEAPON_PICKUP).Write(id).Write(index).Write(weaponPickupId);

    public static MsgStream MsgPlayerRequestHostWeaponPickUp(int id, byte index, int weaponPickupId) =>
        MsgStream.Create(MsgType.PLAYER_REQUEST_HOST_WRAPON_PICKUP).Write(id).Write(index).Write(weaponPickupId);

    public static MsgStream MsgPlayerThrowWeapon(
        int id, bool justDrop, byte index, Vector3 position, Vector3 direction) =>
        MsgStream.Create(MsgType.PLAYER_THROW_WEAPON)
            .Write(id).Write(justDrop).Write(index).Write(position).Write(direction);

    public static MsgStream MsgPlayerThrowWeapon2(
        int id, bool justDrop, byte weaponIndex, int syncId, Vector3 position, Vector3 direction) =>
        MsgStream.Create(MsgType.PLAYER_THROW_WEAPON2)
            .Write(id).Write(justDrop).Write(weaponIndex).Write(syncId).Write(position).Write(direction);

    /// <summary>Here alone the weapon index takes four bytes.</summary>
    public static MsgStream MsgPlayerWeaponDrop(
        int id, int weaponIndex, int spawnId, Vector3 position, Vector3 rotation) =>
        MsgStream.Create(MsgType.PLAYER_DROP_WEAPON)
            .Write(id).Write(weaponIndex).Write(spawnId).Write(position).Write(rotation);

    public static MsgStream MsgPlayerWeaponDrop2(int id) =>
        MsgStream.Create(MsgType.PLAYER_DROP_WEAPON2).Write(id);

    public static MsgStream MsgGameDestroyPiece(int spawnId, Vector3 force, float multiplier, bool networkForce) =>
        MsgStream.Create(MsgType.GAME_DESTROY_PIECE).Write(spawnId).Write(force).Write(multiplier).Write(networkForce);

    public static MsgStream MsgGameSpawnWeapon(byte weaponIndex, int spawnId, Vector3 position) =>
        MsgStream.Create(MsgType.GAME_SPAWN_WEAPON).Write(weaponIndex).Write(spawnId).Write(position);

    /// <summary>The same, for one that has lain a while: it lies only as long again as the sender's will.</summary>
    public static MsgStream MsgGameSpawnWeapon(byte weaponIndex, int spawnId, Vector3 position, float secondsLeft) =>
        MsgGameSpawnWeapon(weaponIndex, spawnId, position).Write(secondsLeft);

    public static MsgStream MsgGameChangeMap(int nextLevel, int kingId, long customsId) =>
        MsgStream.Create(MsgType.GAME_CHANGE_MAP).Write(nextLevel).Write(kingId).Write(customsId);

    public static MsgStream MsgGameStartGame(int loadMapIndex, long customsId, int kingId) =>
        MsgStream.Create(MsgType.GAME_START_GAME).Write(loadMapIndex).Write(customsId).Write(kingId);

    public static MsgStream MsgGameInitInfo(int currentLevelIndex, bool isInLobby) =>
        MsgStream.Create(MsgType.GAME_INIT_INFO).Write(currentLevelIndex).Write(isInLobby);

    public static MsgStream MsgGamePlayCountDown(int loadMapIndex, long customsId, int kingId) =>
        MsgStream.Create(MsgType.GAME_PLAY_COUNT_DOWN).Write(loadMapIndex).Write(customsId).Write(kingId);

    public static MsgStream MsgPlayerChangeToBoss(int id) =>
        MsgStream.Create(MsgType.PLAYER_CHANGE_TO_BOSS).Write(id);

    public static MsgStream MsgPlayerChangeToBossNormal(int id) =>
        MsgStream.Create(MsgType.PLAYER_CHANGE_TO_BOSS_NORMAL).Write(id);

    public static MsgStream MsgGameMapCustomCmd(int id, long cmd) =>
        MsgStream.Create(MsgType.GAME_MAP_CUSTOM_CMD).Write(id).Write(cmd);

    public static MsgStream MsgGameMapTransform(int id, Vector3 position, Vector3 up) =>
        MsgStream.Create(MsgType.GAME_MAP_TRANSFORM).Write(id).Write(position).Write(up);

    public static MsgStream MsgGamePlayerName(int id, string playerName, int teamid, string uuid) =>
        MsgStream.Create(MsgType.GAME_PLAYER_NAME).Write(id).Write(playerName).Write(teamid).Write(uuid);

    public static MsgStream MsgGameSnakeNewTarget(int id, int targetId) =>
        MsgStream.Create(MsgType.GAME_SNAKE_NEW_TARGET).Write(id).Write(targetId);

    /// <summary>A <paramref name="type"/> of 1 is a big snake, 2 a small one.</summary>
    public static MsgStream MsgGameSnakeSpawn(int id, int type, Vector3 position, Vector3 rotation) =>
        MsgStream.Create(MsgType.GAME_SNAKE_SPAWN).Write(id).Write(type).Write(position).Write(rotation);

    public static MsgStream MsgGameVoiceMessage(int id, string fileid) =>
        MsgStream.Create(MsgType.GAME_VOICE_MESSAGE).Write(id).Write(fileid);

    public static MsgStream MsgGameSpawnObject(int id, int asset_id, Vector3 position, Vector3 rotation) =>
        MsgStream.Create(MsgType.GAME_SPAWN_OBJECT).Write(id).Write(asset_id).Write(position).Write(rotation);
}
