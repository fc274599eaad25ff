/*
 * Switches a fighter into and out of its boss forms, which differ in health, in the pieces shown
 * and, for the flier, in weapon and controls. canFly tells the two forms apart: it is set first,
 * and ShowFlyingPieces then shows or hides the pieces to match. Both ways out end in
 * CancleBossNormal, which restores plain health and clears the boss health display.
 */
namespace Tumblecrown.Client;

// The two boss forms: the one that flies, and the one that only has more health and a hat.
public sealed partial class Controller
{
    public const int BossWeapon = 55;
    public const string BossTransformationPath = "Effects/Prefabs/Boss/Effects_Boss_bianshen";

    private const float NormalBossHealth = 1000;
    private const float TransformationTime = 1;
    private const float StickFlightShare = 0.5f;

    public bool canFly;
    public float flySpeed = 1;

    private BossParticle? bossParticle;
    private BossAim? bossAim;
    private BossNormal? bossNormal;

    /// <summary>One of those whom the boss faces in a boss round.</summary>
    public bool IsBossNormal => !canFly && healthHandler.maxHealth == NormalBossHealth;

    public void ChangeToBoss()
    {
        canFly = true;
        ShowFlyingPieces();
        fighting.PickUpWeapon(BossWeapon, null);
        ResetHealth(HealthHandler.MAX_BOSS_HP);
        // The hat belongs to the form that cannot fly, so a fighter that wore it loses it here.
        bossNormal?.Hide();
        UIBossHealth.SetBoss(healthHandler);
        if (Resources.Load<Template>(BossTransformationPath) is { } transformation)
            transformation.Spawn(torso.Position).FetchComponent<RemoveAfterSeconds>().time = TransformationTime;
        else
            Log.Warning("miss prefabs");

        // Only the flier's own player loses them: the others still have to jump and block to fight it.
        if (HasControl)
        {
            ThrowJoyStick.ins.Live?.HideJoyStick();
            BlockJoystick.ins.Live?.HideJoyStick();
            JumpBtn.ins.Live?.HideJoyStick();
        }

        Log.Info(" hahah  change to boos");
    }

    public void CancleBoss()
    {
        canFly = false;
        ShowFlyingPieces();
        fighting.Dissarm();
        if (HasControl)
        {
            ThrowJoyStick.ins.Live?.ResumeJoyStick();
            BlockJoystick.ins.Live?.ResumeJoyStick();
            JumpBtn.ins.Live?.ResumeJoyStick();
        }

        // Health, hat and health display are put back in one place for both forms.
        CancleBossNormal();
    }

    public void ChangeToBossNormal()
    {
        ResetHealth(NormalBossHealth);
        bossNormal?.Show();
    }

    public void CancleBossNormal()
    {
        ResetHealth(HealthHandler.PlainHealth);
        bossNormal?.Hide();
        UIBossHealth.CancleBoss();
    }

    public void Fly(Vector3 direction, float speed)
    {
        movement.Fly(direction * speed);
        // Negative Z is to the right, so flying towards Z -1 strides facing right.
        Stride(lookingRight: direction.Z < 0);
    }

    private void FindBossPieces()
    {
        // The pieces are switched off when not in use, and a search of active objects alone would
        // miss them.
        bossParticle = Owner.Find<BossParticle>(includeInactive: true);
        bossAim = Owner.Find<BossAim>(includeInactive: true);
        bossNormal = Owner.Find<BossNormal>(includeInactive: true);
        ShowFlyingPieces();
        bossNormal?.Hide();
    }

    private void ShowFlyingPieces()
    {
        bossParticle?.Owner.IsActive = canFly;
        bossAim?.Owner.IsActive = canFly;
    }

    /// <summary>
    /// Sets the limit and the current health together, so each change of form, in or out, also
    /// leaves the fighter at full health.
    /// </summary>
    private void ResetHealth(float full) => healthHandler.health = healthHandler.maxHealth = full;
}
