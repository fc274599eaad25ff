/*
 * Copies the BossHpRate of the boss given to SetBoss into the bar's fill each frame; the static
 * calls reach the bar through ins.
 */
namespace Tumblecrown.Client;

/// <summary>The boss's health bar, shown while there is a boss.</summary>
public sealed class UIBossHealth : Component
{
    public static UIBossHealth? ins;

    public Image img = null!;

    private HealthHandler? health;

    public static void SetBoss(HealthHandler boss)
    {
        ins?.health = boss;
        ins?.Owner.IsActive = true;
    }

    public static void CancleBoss() => ins?.Owner.IsActive = false;

    protected override void OnCreated() => ins = this;

    /// <summary>
    /// A boss set before this frame keeps the bar shown; otherwise it hides until SetBoss.
    /// </summary>
    protected override void OnFirstFrame() => Owner.IsActive = health is not null;

    protected override void OnFrame()
    {
        // Without a live boss the fill keeps its last value.
        if (health.Live is { } boss)
            img.FillAmount = boss.BossHpRate;
    }

    protected override void OnDestroyed() => ins = null;
}
