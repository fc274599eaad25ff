namespace Tumblecrown.Client;

/// <summary>Marks what must not outlive the level: it is shrunk away, or destroyed, at the next change.</summary>
public sealed class RemoveOnLevelChange : Component;

/// <summary>Marks a level's edge: a loose object that touches it falls out of the world.</summary>
public sealed class EdgeBox : Component;

/// <summary>Destroys its object when its game time, or its real time, has run out.</summary>
public sealed class RemoveAfterSeconds : Component
{
    public float time = 5;

    /// <summary>
    /// It counts real seconds, which a game that was stopped for a while counts too when it goes on, and no slow
    /// motion stretches.
    /// </summary>
    public bool inRealTime;

    /// <summary>The frame in which <see cref="time"/> was last told, which has passed none of it yet.</summary>
    private long toldInFrame = -1;

    /// <summary>
    /// How long it has from now, as of this frame, whether or not this frame has counted its time already: told in a
    /// long frame, it is not cut short by that frame's length.
    /// </summary>
    public void Leaves(float secondsLeft) => (time, toldInFrame) = (secondsLeft, Clock.Frame);

    protected override void OnFrame()
    {
        if (toldInFrame == Clock.Frame)
            return;
        if ((time -= inRealTime ? Clock.RealDelta : Clock.Delta) < 0)
            Owner.Destroy();
    }
}

/// <summary>Shrinks its object to nothing, and destroys it.</summary>
public sealed class ShrinkOverTime : Component
{
    public float secondsToShrink = 1;

    private float counter = 1;
    private Vector3 localScale;

    protected override void OnFirstFrame() => localScale = Owner.LocalScale;

    protected override void OnFrame()
    {
        counter -= Clock.Delta / secondsToShrink;
        Owner.LocalScale = localScale * Math.Max(counter, 0);
        if (counter < 0)
            Owner.Destroy();
    }
}

/// <summary>A foothold for the start of a round: it goes when it has been solid for long enough.</summary>
public sealed class ColliderForPlayerSpawn : Component
{
    public float timeToDestroy;

    private float time;

    protected override void OnFrame()
    {
        if (!Require<BoxCollider>().IsTrigger && (time += Clock.Delta) > timeToDestroy)
            Owner.Destroy();
    }
}

/// <summary>Removes its object at one quality level.</summary>
public abstract class DestroyAtQuality(QualityLevel level) : Component
{
    protected override void OnFirstFrame()
    {
        if (Settings.ins is not null && Settings._QualityLevel == level)
            Owner.Destroy();
    }
}

/// <summary>For ornaments that the lowest quality does without.</summary>
public sealed class DestroyWhenQualityLow() : DestroyAtQuality(QualityLevel.Low);

/// <summary>For ornaments that the middle quality does without.</summary>
public sealed class DestroyWhenQualityNormal() : DestroyAtQuality(QualityLevel.Normal);
