namespace Tumblecrown.Client;

/// <summary>A block that, by the toss of a coin, vanishes a second into the round.</summary>
public sealed class L1_14_Blocks : SyncableMapObject
{
    private const int Hide = 1;
    private const float DecisionTime = 1;
    private const float FarAway = 1000;

    public bool islaunch;

    protected override void OnUpdate()
    {
        if (islaunch || CurrentTime <= DecisionTime)
            return;

        // Every client notes that the coin was tossed, or a new host would toss it again.
        islaunch = true;
        if (BattleServer.IsHost && Chance.Value() > 0.5f)
            SendMapCustomCmd(Hide);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        if (cmd == Hide)
            (Owner.Position, islaunch) = (new Vector3(FarAway), true);
    }
}

/// <summary>Shows and hides a set of objects by turns.</summary>
public sealed class SetObjectActiveNegative : SyncableMapObject
{
    private const int Show = 1;
    private const int Hide = 2;

    public SceneObject[] Objects = [];
    public float startTime;
    public float showTime;
    public float disableTime;

    private Sequence? cycle;

    protected override void OnUpdate()
    {
        if (cycle is not null || CurrentTime <= startTime)
            return;
        Log.Info("startcor");
        cycle = StartSequence(Cycle());
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        foreach (var switched in cmd is Show or Hide ? Objects : [])
            switched.Live?.IsActive = cmd == Show;
    }

    private IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            SendMapCustomCmd(Show);
            yield return Wait.Seconds(showTime);
            SendMapCustomCmd(Hide);
            yield return Wait.Seconds(disableTime);
        }
    }
}
