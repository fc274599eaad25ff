namespace Tumblecrown.Client;

/// <summary>
/// A fighter's twin on the network. Every client simulates every fighter; the one that steers it reports its state ten
/// times a second, and the others draw their copy after it.
/// </summary>
public sealed partial class SyncablePlayer : Component
{
    /// <summary>Real seconds between two statuses, and game seconds for which a copy is drawn after one.</summary>
    private const float mSendTimeInterval = 0.1f;
    private const float GlideRate = 10;

    /// <summary>
    /// A smaller difference in height between two fighters on their feet is one of pose. Corrected, it would hold a copy
    /// with bent legs just off the ground, where it can never straighten them.
    /// </summary>
    private const float PoseSlack = 0.35f;

    /// <summary>
    /// How high above the ground below it the middle of a copy's lowest limb must be for the copy to be in the air,
    /// where a gap in height is one of place. Standing it is 0.25 to 0.45 up; a step or a stumble lifts it less than
    /// this, and a fighter standing on a crate is on its feet, although the crate is not ground to its balance.
    /// </summary>
    private const float Aloft = 0.7f;

    /// <summary>
    /// How far below the copy and below its owner the ground is looked for, and how nearly alike the two must lie for
    /// the copy to come down where its owner will: a crate that lies elsewhere on this client than on its owner's must
    /// not have the copy hoisted to where the owner stands on it.
    /// </summary>
    private const float GroundReach = 10, SameGround = 0.1f;

    /// <summary>
    /// Seconds by which a copy is drawn ahead of the last status, along the way that its owner runs: a status is that
    /// old when it is applied, and a copy that ran so far behind would swing its fists where its owner no longer is,
    /// and miss on the host, who alone counts the hits.
    /// </summary>
    private const float Lead = 0.1f;

    /// <summary>Units a second; a faster change from one status to the next is a leap, a blink or a teleport.</summary>
    private const float FastestRun = 12;

    /// <summary>The player id, 1 to 4.</summary>
    public int id;

    /// <summary>It takes part in the round; otherwise its statuses are ignored.</summary>
    public bool mIsActive;
    public Controller mController = null!;

    private readonly List<Vector3> mFirePackage = [];
    private Fighting fighting = null!;
    private HealthHandler health = null!;
    private Standing mStanding = null!;
    private List<Body> mAllRigidbody = [];
    private Vector3 mPositionEnd;
    private Vector3? lastStatus;
    private double lastStatusAt;
    private float mSendTime;
    private float mLerpTime;
    private bool mIsLerp;

    public void SetActive(bool active)
    {
        mIsActive = active;

        // The target is a place from before: a copy that a round start has put on its spawn point would be carried off.
        (mIsLerp, lastStatus) = (false, null);
        if (!active)
            mController.SetNewMovementType(0);
    }

    /// <summary>The mean position of the limbs.</summary>
    public Vector3 GetRootPosition()
    {
        var sum = Vector3.Zero;
        foreach (var limb in mAllRigidbody)
            sum += limb.Position;
        return sum / mAllRigidbody.Count;
    }

    /// <summary>Lets a shot travel with the next status.</summary>
    public void AddSendPlayerAttackShoot(Vector3 position, Vector3 direction) =>
        mFirePackage.AddRange(position, direction);

    public void SendNewPlayerStatus()
    {
        if (!BattleServer.IsNetwork || !mController.HasControl)
            return;
        var status = Msg.PlayerStatus(
            id,
            GetRootPosition(),
            mController.PlayerOpts.MovementY,
            mController.MovementState,
            mController.aimer.Forward,
            fighting.FightState);
        foreach (var vector in mFirePackage)
            status.Write(vector);
        mFirePackage.Clear();
        Broadcast(status);
    }

    public void SyncNewPlayerStstus(
        Vector3 position, float yValue, int move, Vector3 aim, int fightstate, List<Vector3>? firepackage)
    {
        if (!mIsActive)
            return;
        mStanding.SetNewLeftStickYValue(yValue);
        mController.SetNewMovementType((byte)move);
        mController.SetNewLookRotation(aim);
        fighting.SetFightState(fightstate);
        if (firepackage?.Count % 2 == 1)
            MultiPlayerMgr.Errors.Write("sync fire package error");
        else if (firepackage is { Count: > 0 })
            fighting.SyncAttackShootPackage(firepackage);

        var target = position + Vector3.Forward * RunningSpeed(position) * Lead;
        var gap = target - GetRootPosition();
        var isPose = Math.Abs(gap.Y) < PoseSlack && !LandsWhereItsOwnerStands(target);
        mPositionEnd = Owner.Position + (isPose ? gap with { Y = 0 } : gap);
        (mIsLerp, mLerpTime) = (true, 0);
    }

    protected override void OnCreated()
    {
        mAllRigidbody = Owner.Child("Rigidbodies")!.FindAll<Body>(includeInactive: true);
        foreach (var (index, limb) in mAllRigidbody.Index())
            limb.Owner.Add<RigidBodyIndexHolder>().InitIndex(index);
        fighting = Require<Fighting>();
        health = Require<HealthHandler>();
        mStanding = Require<Standing>();
        mController = Require<Controller>();
    }

    protected override void OnFrame()
    {
        if (!mController.HasControl)
        {
            Glide();
        }
        else if ((mSendTime += Clock.RealDelta) >= mSendTimeInterval)
        {
            mSendTime = 0;
            SendNewPlayerStatus();
        }
    }

    /// <summary>Sideways, in real time, for statuses are sent by it.</summary>
    private float RunningSpeed(Vector3 position)
    {
        var (before, at) = (lastStatus, lastStatusAt);
        (lastStatus, lastStatusAt) = (position, Clock.RealTime);
        var interval = (float)(Clock.RealTime - at);
        if (before is not { } last || interval < mSendTimeInterval / 2)
            return 0;
        var speed = (position.Z - last.Z) / interval;
        return Math.Abs(speed) > FastestRun ? 0 : speed;
    }

    /// <summary>
    /// In the air, above ground that lies as high as the ground below where its owner is: there a gap in height is one
    /// of place, and taken up it does not leave the copy standing on nothing.
    /// </summary>
    private bool LandsWhereItsOwnerStands(Vector3 owner)
    {
        var lowest = RigidbodySettings.LowestOf(mAllRigidbody);
        return GroundBelow(lowest) is { } under && lowest.Y - under > Aloft
            && GroundBelow(owner) is { } theirs && Math.Abs(under - theirs) < SameGround;
    }

    private static float? GroundBelow(Vector3 from) =>
        Physics.CastRay(from, Vector3.Down, GroundReach, ConstLayers.Solids)?.Point.Y;

    private static void Broadcast(MsgStream message) => BattleServer.ins?.Broadcast(message);

    /// <summary>Moving the root carries every limb along, and leaves the pose and the speeds as they are.</summary>
    private void Glide()
    {
        if (!mIsLerp)
            return;
        var next = Owner.Position.LerpTo(mPositionEnd, GlideRate * Clock.Delta);
        if (next.AllFinite)
            Owner.Position = next;
        mIsLerp = (mLerpTime += Clock.Delta) < mSendTimeInterval;
    }
}
