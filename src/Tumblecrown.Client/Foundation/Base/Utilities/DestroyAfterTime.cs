namespace Tumblecrown.Client;

/// <summary>Destroys its object after a while.</summary>
public sealed class DestroyAfterTime : Component
{
    /// <summary>Starts the wait, or starts it again.</summary>
    /// <param name="time">Seconds of game time.</param>
    public void Init(float time)
    {
        StopSequences();
        StartSequence(DestroyAfter(time));
    }

    private IEnumerator<Wait> DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Owner.Destroy();
    }
}
