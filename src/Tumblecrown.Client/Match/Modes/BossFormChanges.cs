namespace Tumblecrown.Client;

/// <summary>Added to a fighter, it changes the fighter's form once and removes itself.</summary>
public abstract class BossFormChange(Action<Controller> change, bool waitsForFrameEnd) : Component
{
    protected override void OnFirstFrame() => StartSequence(Change());

    private IEnumerator<Wait> Change()
    {
        if (waitsForFrameEnd)
            yield return Wait.EndOfFrame;
        change(Require<Controller>());
        Destroy();
    }
}

/// <summary>Makes its fighter the flying boss.</summary>
public sealed class ChangeToBoss() : BossFormChange(fighter => fighter.ChangeToBoss(), waitsForFrameEnd: false);

/// <summary>Makes its fighter one of the boss's challengers.</summary>
public sealed class ChangeToBossNormal()
    : BossFormChange(fighter => fighter.ChangeToBossNormal(), waitsForFrameEnd: false);

/// <summary>Undoes <see cref="ChangeToBoss"/>.</summary>
public sealed class DeChangeToBoss() : BossFormChange(fighter => fighter.CancleBoss(), waitsForFrameEnd: true);

/// <summary>Undoes <see cref="ChangeToBossNormal"/>.</summary>
public sealed class DeChangeToBossNormal()
    : BossFormChange(fighter => fighter.CancleBossNormal(), waitsForFrameEnd: true);
