namespace Tumblecrown.Client;

/// <summary>Moves its object steadily along its own axes, after a wait and a run-up.</summary>
public sealed class Translate : Component
{
    public Vector3 moveVector;
    public float multiplier = 1;
    public float secondsBeforeStarting;

    /// <summary>The length of the run-up.</summary>
    public float secondsToStart;

    /// <summary>The share of the speed over the share of the run-up.</summary>
    public Curve startCurve = Curve.Linear((0, 0), (1, 1));

    private float startMultiplier;

    protected override void OnStep()
    {
        if (secondsBeforeStarting > 0)
        {
            secondsBeforeStarting -= Clock.Step;
            return;
        }

        var factor = secondsToStart == 0
            ? 1
            : startCurve.Evaluate(startMultiplier = (startMultiplier + Clock.Step / secondsToStart).Clamped01());
        Owner.Position += Owner.Rotation.Turn(moveVector * Clock.Step * factor * multiplier);
    }
}

/// <summary>Turns its object steadily about the depth axis.</summary>
public sealed class AddTransformRotation : Component
{
    private const float HostDelay = 3;

    /// <summary>Degrees a second.</summary>
    public float speed;

    /// <summary>Only the host turns it, and only after three seconds.</summary>
    public bool NeedHost;
    public bool canMove;

    protected override void OnFirstFrame() => StartSequence(Release());

    protected override void OnStep()
    {
        if (!NeedHost || (canMove && BattleServer.IsHost))
            Owner.Euler = new Vector3(0, 270, Owner.Euler.Z + Clock.Step * speed);
    }

    /// <summary>On every client, so that it keeps turning under a new host.</summary>
    private IEnumerator<Wait> Release()
    {
        yield return Wait.Seconds(HostDelay);
        canMove = true;
    }
}

/// <summary>Grows its object from nothing, without end.</summary>
public sealed class ScaleSceneObject : Component
{
    public float x;
    public float speed = 0.01f;

    protected override void OnFrame() => Owner.LocalScale = new Vector3(x += Clock.Delta * speed);
}
