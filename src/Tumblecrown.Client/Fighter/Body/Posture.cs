namespace Tumblecrown.Client;

/// <summary>
/// The pose in which the fighter was made: standing, at rest. A round begins with every fighter put back into it, for
/// one that lay dead at the end of the last would otherwise begin the next on the floor.
/// </summary>
public sealed class Posture : Component
{
    private readonly List<(Body Limb, Vector3 FromHip, Quaternion Turn)> pose = [];

    /// <summary>Every limb in its place around that point and still, the hip on it.</summary>
    public void StandAt(Vector3 hip)
    {
        foreach (var (limb, fromHip, turn) in pose)
        {
            if (limb.Live is null)
                continue;
            limb.Owner.SetPose(hip + fromHip, turn);
        }

        Still();
    }

    /// <summary>Takes every limb's speed away. A held body keeps what it had, so this is for once it is let go.</summary>
    public void Still()
    {
        foreach (var (limb, _, _) in pose)
            limb.Live?.Velocity = limb.AngularVelocity = Vector3.Zero;
    }

    protected override void OnCreated()
    {
        var hip = Owner.RequireBelow<Hip>().Owner.Position;
        foreach (var limb in Owner.Child("Rigidbodies")!.FindAll<Body>(includeInactive: true))
            pose.Add((limb, limb.Position - hip, limb.Owner.Rotation));
    }
}
