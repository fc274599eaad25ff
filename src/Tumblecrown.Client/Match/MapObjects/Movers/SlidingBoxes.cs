namespace Tumblecrown.Client;

/// <summary>
/// A box that slides along +z from its start to a stop line, whenever an <see cref="L7_13_Reciver"/> says so.
/// </summary>
public sealed class L7_13_Box : SyncableMapObject
{
    public Vector3 initPos;
    public float moveSpeed = 1;
    public float threshold = 20;
    public bool canMove;

    public void goInitPos()
    {
        if (!canMove)
            (Owner.Position, canMove) = (initPos, true);
    }

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Lerp_Linear;

    protected override void OnStart() => Log.Info("this box id is " + id);

    protected override void OnUpdate()
    {
        if (canMove && BattleServer.IsHost)
            Owner.Position += Vector3.Forward * moveSpeed * Clock.Delta;

        // On every client, or only the host's copy would ever be sent back to its start again.
        canMove &= Owner.Position.Z < threshold;
    }
}

/// <summary>Every five seconds it draws a digit, and restarts the box with that index if it has one.</summary>
public sealed class L7_13_Reciver : SyncableMapObject
{
    private const float Interval = 5;
    private const int Digits = 10;

    public SceneObject[] boxes = [];

    protected override void OnAwake() => mSyncMapObjectType = SyncMapObjectType.Cmd;

    protected override void OnStart() => StartSequence(Draw());

    protected override void OnSyncMapCustomCmd(int cmd) =>
        boxes.ElementAtOrDefault(cmd).Live?.Require<L7_13_Box>().goInitPos();

    private IEnumerator<Wait> Draw()
    {
        while (true)
        {
            yield return Wait.RealSeconds(Interval);
            SendMapCustomCmd(Chance.Whole(0, Digits));
        }
    }
}

/// <summary>A block that eases to its lower and its upper place by turns.</summary>
public sealed class L7_16_Blocks : SyncableMapObject
{
    private const int Rise = 1;
    private const int Sink = 2;
    private const float Interval = 3;

    public Vector3 upPos;
    public Vector3 downPos;
    public float upSpeed;
    public float downSpeed;

    /// <summary>It was up last, and is now bound for <see cref="downPos"/>.</summary>
    public bool isUp;

    protected override void OnUpdate()
    {
        if (CurrentTime > Interval)
        {
            SendMapCustomCmd(isUp ? Rise : Sink);
            CurrentTime = 0;
        }

        Owner.Position = Owner.Position.LerpTo(isUp ? downPos : upPos, Clock.Delta * (isUp ? downSpeed : upSpeed));
    }

    protected override void OnSyncMapCustomCmd(int cmd) => isUp = cmd == Sink || (isUp && cmd != Rise);
}
