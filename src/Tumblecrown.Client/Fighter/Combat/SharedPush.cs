namespace Tumblecrown.Client;

/// <summary>The pushes that the host decides, and that every peer then gives to its own copy of a limb.</summary>
public static class SharedPush
{
    public static void PushEverywhere(this Body rig, Vector3 force, ForceMode mode)
    {
        rig.AddForce(force, mode);
        if (BattleServer.IsNetwork && rig.Get<RigidBodyIndexHolder>() is { } limb)
            rig.Owner.Root.Get<SyncablePlayer>()?.SendPlayerAddForce(limb.Index, force, (int)mode);
    }

    /// <summary>The torso of the fighter that the object is a part of, if it is.</summary>
    public static Body? FindTorso(this SceneObject part) => part.Root.Find<Torso>()?.Get<Body>();
}
