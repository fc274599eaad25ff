namespace Tumblecrown.Client;

/// <summary>
/// The network twin of a loose object. The host simulates it and sends its pose five times a second; the others hold
/// it still and ease it there. Offline it is plain physics.
/// </summary>
public sealed class SyncableObject : Component
{
    private const float PositionEasing = 5;
    private const float TurnEasing = 4;

    /// <summary>The network id. One that is not above 0 is given out when it registers.</summary>
    public int id;
    public Mode mode;

    /// <summary>Real seconds.</summary>
    public float mSendTimeInterval = 0.2f;

    /// <summary>A round is running.</summary>
    public bool enable;

    private Body? rig;
    private bool UseGravity;
    private bool hasSync;
    private float mSendTime;
    private Vector3 mPositionEnd;
    private Vector3 mRotationEnd;

    /// <summary>What moves it on the host.</summary>
    public enum Mode
    {
        Physics,

        /// <summary>A <see cref="HostOnlyBase"/>.</summary>
        Normal,
    }

    public float SendTimeIntervale
    {
        set => mSendTimeInterval = value;
    }

    public void SetEnable(bool enable) => this.enable = enable;

    public void SendNewTransform()
    {
        if (enable)
            BattleServer.ins?.Broadcast(Msg.Transform(id, Owner.Position, Owner.Up));
    }

    /// <param name="position">Where the host has it.</param>
    /// <param name="rotation">Its up direction there.</param>
    public void SyncNewTransform(Vector3 position, Vector3 rotation)
    {
        if (!BattleServer.IsHost)
            (hasSync, mPositionEnd, mRotationEnd) = (true, position, rotation);
    }

    protected override void OnCreated()
    {
        rig = Get<Body>();
        (mode, UseGravity) = (rig is null ? Mode.Normal : Mode.Physics, rig is { UseGravity: true });
        if (rig is null && Get<HostOnlyBase>() is null)
        {
            Log.Error(
                " if you want to run in normal mode , make sure this game object has at least one"
                + " HostOnlyBase.cs script");
        }

        if (!BattleServer.IsHost)
            rig?.UseGravity = false;
    }

    protected override void OnFirstFrame()
    {
        if (BattleServer.IsNetwork)
            MultiPlayerMgr.ins.Live?.AddSyncObject(this, id <= 0);
    }

    protected override void OnFrame()
    {
        if (!BattleServer.IsNetwork || !enable)
            return;
        var isHost = BattleServer.IsHost;
        rig?.IsKinematic = !isHost;
        rig?.UseGravity = isHost && UseGravity;
        if (isHost && (mSendTime += Clock.RealDelta) >= mSendTimeInterval)
        {
            mSendTime = 0;
            SendNewTransform();
        }
        else if (!isHost && hasSync
            && Owner.Position.LerpTo(mPositionEnd, PositionEasing * Clock.Delta) is { AllFinite: true } next)
        {
            Owner.SetPose(next, Owner.EasedTowardsUp(mRotationEnd, TurnEasing));
        }
    }

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.Other.Get<EdgeBox>() is not null)
            Get<Collider>()?.IsEnabled = false;
    }
}

/// <summary>The easing that streamed objects share.</summary>
internal static class PoseEasing
{
    /// <summary>Its rotation after one frame of turning, about its forward axis, towards an up direction.</summary>
    public static Quaternion EasedTowardsUp(this SceneObject streamed, Vector3 up, float rate) =>
        streamed.Rotation.LerpTo(streamed.RotatedTowardsUp(up), rate * Clock.Delta);

    /// <summary>Its rotation turned about its forward axis until its up is as near to that as it can be.</summary>
    public static Quaternion RotatedTowardsUp(this SceneObject streamed, Vector3 up) =>
        Rotations.LookingAlong(streamed.Forward, up);
}
