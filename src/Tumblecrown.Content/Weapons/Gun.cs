using System.Runtime.CompilerServices;

namespace Tumblecrown.Content;

/// <summary>A weapon that fires something.</summary>
internal sealed class Gun(
    int kind, WeaponLook look, Template shot, AudioClip[] sound, [CallerMemberName] string name = "")
    : WeaponDesign(kind, name, look)
{
    /// <summary>The damage that knocks a bulky gun out of the hand.</summary>
    private const float Sturdiness = 15;

    /// <summary>The rules stretch it to twice the distance and make it a twentieth as thick.</summary>
    private static readonly Sprite AimingLine =
        new(new SKRect(0, -0.5f, 0.5f, 0.5f), canvas => canvas.DrawColor(Color.Hex(0xff3048, 0.7f)));

    public bool IsAutomatic { get; init; }

    /// <summary>After so many shots it pauses for so long.</summary>
    public (int Shots, float Seconds) Reload { get; init; }

    /// <summary>The recoil of its holder's torso. 50 is about one unit of ground lost.</summary>
    public float Kick { get; init; }

    /// <summary>The recoil of the gun in the hand.</summary>
    public float Jolt { get; init; } = 15;

    /// <summary>How far the recoil strays from straight back.</summary>
    public float Stray { get; init; } = 0.1f;

    /// <summary>Seconds after which it is lost.</summary>
    public float BurnsOutAfter { get; init; }

    /// <summary>It takes the hits that meet it, and is knocked away by them. Others pass them on to the hand.</summary>
    public bool IsBulky { get; init; }

    public bool HasAimingLine { get; init; }

    public bool DropsShells { get; init; }

    public Template? Flash { get; init; } = ShotEffects.GunpowderFlash;

    private protected override void Arm(Weapon weapon, Body body, SceneObject upright)
    {
        (weapon.isGun, weapon.enableMultiShoot) = (true, IsAutomatic);
        (weapon.projectile, weapon.clips) = (shot, sound);
        (weapon.effectLight, weapon.effectShell) = (Flash, DropsShells ? ShotEffects.Shell : null);
        (weapon.shotsBeforeReload, weapon.reloadTime) = Reload;
        (weapon.torsoRecoil, weapon.recoil, weapon.spread) = (Kick, Jolt, Stray);
        weapon.screenShakeAmount = 0.02f + Kick * 0.002f;
        weapon.loseWeaponAfter = BurnsOutAfter;
        weapon.Owner.Add(new BodyPart { isNeverGun = !IsBulky, gunHp = Sturdiness });

        upright.AddSideView(Look.Sprite, HeldDepth);
        var muzzle = upright.AddChild("Muzzle", Vector3.InPlane(Look.BarrelHeight, Look.Tip)).With(new Shoot());
        if (BurnsOutAfter > 0)
            muzzle.Add(ShotEffects.PilotLight());
        if (HasAimingLine)
            weapon.neededObjects = [AddAimingLine(weapon.Owner.Root.RequireBelow<AimTarget>().Owner)];
    }

    /// <summary>It hangs on the aim, from where its length is measured, and shows nothing until that is done.</summary>
    private static SceneObject AddAimingLine(SceneObject aim)
    {
        var line = aim.AddSideView(AimingLine, HeldDepth - 1, glows: true).With(new SnipeRayLine());
        line.IsActive = false;
        line.LocalScale = new Vector3(100, 0.05f, 1);
        return line;
    }
}
