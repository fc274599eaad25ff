/*
 * Carries a fighter's combat events in pairs: a Send method broadcasts a message with the
 * fighter's id and the event's data, and its Sync partner applies such an event to the local
 * copy's fighting, health or limbs. No Send method here calls its partner itself. The two boss
 * changes have just the Sync half.
 */
namespace Tumblecrown.Client;

// Attacks are announced by the client that steers the fighter; damage, pushes and boss forms by the host.
public sealed partial class SyncablePlayer
{
    public void SendPlayerAttack(Vector3 position, Vector3 direction) =>
        Broadcast(Msg.MsgPlayerAttack(id, position, direction));

    public void SyncPlayerAttack() => fighting.Attack();

    public void SendPlayerAttackShoot(Vector3 position, Vector3 direction) =>
        Broadcast(Msg.MsgPlayerAttackShoot(id, position, direction));

    public void SyncPlayerAttackShoot(Vector3 position, Vector3 rotation) =>
        fighting.SyncAttackShoot(id, position, rotation);

    public void SendPlayerTakeDamage(int attacker, int new_hp, int damage) =>
        Broadcast(Msg.MsgPlayerTakeDamage(id, attacker, new_hp, damage));

    public void SyncPlayerTakeDamage(int attacker, int new_hp, int damage) =>
        health.TakeDamageNet(attacker, new_hp, damage);

    public void SendPlayerAddForce(int index, Vector3 force, int mode) =>
        Broadcast(Msg.MsgPlayerAddForce(id, index, force, (byte)mode));

    public void SyncPlayerAddForce(int index, Vector3 force, int mode)
    {
        // The index is a limb's place in mAllRigidbody, as OnCreated numbers them, so sender and
        // receiver must list the limbs in the same order. With 10 limbs, 9 is pushed and 10 is
        // only logged.
        if (index >= 0 && index < mAllRigidbody.Count)
            mAllRigidbody[index].AddForce(force, (ForceMode)mode);
        else
            Log.Error($"SyncPlayerAddForce error can not find index  {index}");
    }

    /// <summary>Told again for a newcomer, it leaves a boss as it is.</summary>
    public void SyncChangeToBoss()
    {
        if (!mController.canFly)
            mController.ChangeToBoss();
        // Outside the check, so the pick-ups are used up even when the fighter can already fly.
        UseUpBossPickUps();
    }

    public void SyncChangeToBossNormal()
    {
        if (!mController.IsBossNormal)
            mController.ChangeToBossNormal();
        UseUpBossPickUps();
    }

    private static void UseUpBossPickUps() => Scenes.FindAll<ChangeToBossTicker>().ForEach(pickUp => pickUp.SetUse());
}
