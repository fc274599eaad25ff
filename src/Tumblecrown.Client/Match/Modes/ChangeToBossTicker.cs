namespace Tumblecrown.Client;

/// <summary>
/// The prize of a boss level: the first living fighter to touch it flies, and the others are made tougher.
/// </summary>
public sealed class ChangeToBossTicker : Component
{
    public float SecondToDestroyWhenUse = 0.2f;

    /// <summary>Where it goes once it is used.</summary>
    public Vector3 posDestroy = new(1000);
    public bool HasUse;

    private bool HasDestroy;
    private float sinceUse;

    public void SetUse() => (HasUse, Owner.Position) = (true, posDestroy);

    protected override void OnFrame()
    {
        if (!HasUse || HasDestroy || (sinceUse += Clock.Delta) <= SecondToDestroyWhenUse || !BattleServer.IsHost)
            return;
        HasDestroy = true;
        SetUse();
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (HasUse || !BattleServer.IsHost)
            return;
        if (contact.OtherObject.Root.Get<Controller>() is not { info.isDead: false } fighter)
            return;
        HasUse = true;
        if (BattleServer.IsNetwork)
        {
            Announce(fighter);
            return;
        }

        fighter.FetchComponent<ChangeToBoss>();
        Log.Info("lcoal player change to boss now");
    }

    private static void Announce(Controller boss)
    {
        // The change announces the drop of a held weapon. Coming second, that would cost the boss its new one.
        boss.syncPlayer.SyncChangeToBoss();
        MultiPlayerMgr.ins.Live?.SendPlayerChangeToBoss(boss.syncPlayer.id);
        Log.Info($"player id={boss.syncPlayer.id} change to boss");
        foreach (var other in GameMgr.ins.Live?.mPlayersAlive ?? [])
        {
            if (other == boss || other.Live?.syncPlayer is not { } twin)
                continue;
            MultiPlayerMgr.ins.Live?.SendPlayerChangeToBossNormal(twin.id);
            twin.SyncChangeToBossNormal();
            Log.Info($"player id={twin.id} change to boss normal");
        }
    }
}
