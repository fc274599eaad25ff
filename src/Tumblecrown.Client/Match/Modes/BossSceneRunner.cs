namespace Tumblecrown.Client;

/// <summary>Puts the hat on every fighter of a boss level, and again for those who are created a little late.</summary>
public sealed class BossSceneRunner : Component
{
    private const int Attempts = 3;

    /// <summary>Bound to the level's start-of-round event.</summary>
    public void CustomEventForGameStart()
    {
        StopSequences();
        StartSequence(AttachRepeatedly());
    }

    public void AttachHat()
    {
        foreach (var fighter in GameMgr.ins.Live?.mPlayersAll ?? [])
        {
            // Whoever has won the prize already has taken the hat off for good.
            if (fighter.Live is { canFly: false })
                fighter.Owner.Find<BossNormal>(includeInactive: true)?.Show();
        }
    }

    protected override void OnFirstFrame() => StartSequence(AttachOnEntry());

    private IEnumerator<Wait> AttachOnEntry()
    {
        yield return Wait.RealSeconds(1);
        AttachHat();
    }

    private IEnumerator<Wait> AttachRepeatedly()
    {
        yield return Wait.EndOfFrame;
        for (var i = 0; i < Attempts; i++)
        {
            AttachHat();
            yield return Wait.Seconds(1);
        }
    }
}
