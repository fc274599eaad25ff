namespace Tumblecrown.Client;

/// <summary>
/// Switches the plain lasers below it off for a moment now and then. It may begin either way: the lasers are as
/// <see cref="visible"/> says from its first frame.
/// </summary>
public sealed class L7_1_Block : SyncableMapObject
{
    private const int Hide = 1;
    private const int Show = 2;

    public float ShowTime = 5;
    public float HideTime = 1.5f;
    public bool visible = true;

    private List<RayMapObjectStandalone> rayLines = [];

    protected override void OnAwake() => rayLines = Owner.FindAll<RayMapObjectStandalone>();

    protected override void OnStart() => Switch();

    protected override void OnUpdate()
    {
        if (CurrentTime > (visible ? ShowTime : HideTime))
            SendMapCustomCmd(visible ? Hide : Show);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        (CurrentTime, visible) = (0, cmd != Hide);
        Switch();
    }

    private void Switch()
    {
        foreach (var laser in rayLines)
            laser.Owner.IsActive = visible;
    }
}

/// <summary>
/// Switches laser blocks off and on every five seconds of the round. The host counts up; an odd count means off. The
/// count begins at one, so that nobody arrives on the level under a live block.
/// </summary>
public sealed class L7_1_Ray : SyncableMapObject
{
    private const float Interval = 5;
    private const int Off = 1;

    /// <summary>Each carries a <see cref="RayMapObject"/>.</summary>
    public SceneObject[] rayMap = [];

    /// <summary>Each carries a renderer.</summary>
    public SceneObject[] rayLine = [];

    private int count;

    /// <summary>Seconds until the beams come on again; infinite while they are on.</summary>
    public float TimeToSwitchOn => int.IsEvenInteger(count) ? float.PositiveInfinity : Interval - CurrentTime;

    protected override void OnStart() => OnSyncMapCustomCmd(Off);

    protected override void OnUpdate()
    {
        if (CurrentTime > Interval)
            SendMapCustomCmd(count + 1);
    }

    protected override void OnSyncMapCustomCmd(int cmd)
    {
        (count, CurrentTime) = (cmd, 0);
        foreach (var block in rayMap)
            block.Require<RayMapObject>().IsEnabled = int.IsEvenInteger(cmd);
        foreach (var line in rayLine)
            line.Require<Renderer>().IsEnabled = int.IsEvenInteger(cmd);
    }
}
