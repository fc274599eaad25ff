namespace Tumblecrown.Client;

/// <summary>Switches the plain lasers below it off for a moment now and then.</summary>
public sealed class L7_1_Block : SyncableMapObject
{
    private const int Hide = 1;
    private const int Show = 2;

    public float ShowTime = 5;
    public float HideTime = 1.5f;
    public bool visible = true;

    private List<RayMapObjectStandalone> rayLines = [];

    protected override void OnAwake() => rayLines = Owner.FindAll<RayMapObjectStandalone>();

    protected override void OnUpdate()
    {
        if (CurrentTime > (visible ? ShowTime : HideTime))
            SendMapCustomCmd(visible ? Hide : Show);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        (CurrentTime, visible) = (0, cmd != Hide);
        foreach (var laser in rayLines)
            laser.Owner.IsActive = visible;
    }
}

/// <summary>Switches laser blocks off and on every five seconds. The host counts up; an odd count means off.</summary>
public sealed class L7_1_Ray : SyncableMapObject
{
    private const float Interval = 5;

    /// <summary>Each carries a <see cref="RayMapObject"/>.</summary>
    public SceneObject[] rayMap = [];

    /// <summary>Each carries a renderer.</summary>
    public SceneObject[] rayLine = [];

    private int count;

    /// <summary>Seconds until the beams come on again; infinite while they are on.</summary>
    public float TimeToSwitchOn => int.IsEvenInteger(count) ? float.PositiveInfinity : Interval - CurrentTime;

    protected override void OnStart() => StartSequence(Count());

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        (count, CurrentTime) = (cmd, 0);
        foreach (var block in rayMap)
            block.Require<RayMapObject>().IsEnabled = int.IsEvenInteger(cmd);
        foreach (var line in rayLine)
            line.Require<Renderer>().IsEnabled = int.IsEvenInteger(cmd);
    }

    private IEnumerator<Wait> Count()
    {
        while (true)
        {
            yield return Wait.RealSeconds(Interval);
            SendMapCustomCmd(count + 1);
        }
    }
}
