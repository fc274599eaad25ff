namespace Tumblecrown.Client;

// The pose of an object that only the host moves: sent five times a second, and smoothed on the other clients.
public partial class SyncableMapObject
{
    private const float PositionEasing = 5;

    /// <summary>A little under the radians in a degree, so that the turn never runs ahead of the next pose.</summary>
    private const float RadiansPerDegree = 0.015f;

    /// <summary>Real seconds.</summary>
    public float mSendTimeInterval = 0.2f;

    /// <summary>The smoothing only turns it.</summary>
    public bool IgnorePosition;

    /// <summary>
    /// How fast <see cref="RotationMethod.Lerping"/> turns it; the swinging members use it as their own speed.
    /// </summary>
    public float rotateSpeed = 4;

    protected RotationMethod method = RotationMethod.Adding;

    private float mSendTime;

    /// <summary>
    /// The real time of this frame, in which the speeds are measured. After a stall it goes no further than the next
    /// pose is due.
    /// </summary>
    private float Moment => Math.Min(Clock.RealDelta, mSendTimeInterval);
    private bool sendTransformPause;
    private bool enableLerp = true;
    private bool hasSync;
    private double mLastSyncTime;
    private Vector3 mPositionEnd;
    private Vector3 mPositionSpeed;
    private Vector3 mRotationEnd;
    private float mRotationSpeed;

    /// <summary>How a client follows the received poses.</summary>
    public enum RotationMethod
    {
        /// <summary>It eases towards the last one.</summary>
        Lerping,

        /// <summary>It moves on at the speed that would take it there by the time of the next one.</summary>
        Adding,
    }

    public float SendTimeIntervale
    {
        set => mSendTimeInterval = value;
    }

    public void PauseSendTransform() => sendTransformPause = true;

    public void ResumeSendTransform() => sendTransformPause = false;

    public void DisableLerping() => enableLerp = false;

    public void EnableLerping() => enableLerp = true;

    public void SendNewTransform()
    {
        if (BattleServer.IsNetwork)
            BattleServer.ins?.Broadcast(Msg.MsgGameMapTransform(id, Owner.Position, Owner.Up));
    }

    /// <param name="position">Where the host has it.</param>
    /// <param name="rotation">Its up direction there.</param>
    public void SyncNewTransform(Vector3 position, Vector3 rotation)
    {
        if (BattleServer.IsHost)
            return;

        // The host sends by real time, so the speeds are in real time too: at the slow motion of a round's end a pose
        // comes after a third as much game time. Two poses in one frame have no time between them, and a speed from
        // that would be infinite.
        var interval = (float)(Clock.RealTime - mLastSyncTime);
        var pace = 1 / (interval > 0 && hasSync ? Math.Max(interval, mSendTimeInterval / 2) : mSendTimeInterval);
        (mPositionEnd, mPositionSpeed) = (position, (position - Owner.Position) * pace);
        (mRotationEnd, mRotationSpeed) = (rotation, rotation.AngleTo(Owner.Up) * pace);
        (hasSync, mLastSyncTime) = (true, Clock.RealTime);
    }

    private void Stream()
    {
        Get<Body>()?.IsKinematic = !BattleServer.IsHost;
        if (!BattleServer.IsHost)
        {
            if (enableLerp && hasSync)
                Smooth();
        }
        else if ((mSendTime += Clock.RealDelta) >= mSendTimeInterval)
        {
            mSendTime = 0;
            if (!sendTransformPause)
                SendNewTransform();
        }
    }

    private void Smooth()
    {
        var isEased = method == RotationMethod.Lerping;
        var position = isEased
            ? Owner.Position.LerpTo(mPositionEnd, PositionEasing * Clock.Delta)
            : Owner.Position + mPositionSpeed * Moment;
        var rotation = isEased ? Owner.EasedTowardsUp(mRotationEnd, rotateSpeed) : TurnedOn();
        Owner.SetPose(IgnorePosition || !position.AllFinite ? Owner.Position : position, rotation);
    }

    /// <summary>Only its up direction is turned, so that it goes on facing the way that it was built.</summary>
    private Quaternion TurnedOn()
    {
        var axis = Vector3.Cross(Owner.Up, mRotationEnd).Normalized();
        var turn = float.RadiansToDegrees(mRotationSpeed * RadiansPerDegree * Moment);
        var degrees = Math.Min(Owner.Up.AngleTo(mRotationEnd), turn);
        return axis == Vector3.Zero ? Owner.Rotation : Rotations.About(axis, degrees) * Owner.Rotation;
    }
}
