namespace Tumblecrown.Content;

/// <summary>
/// Every weapon of the game. A fighter has 100 health. Saved maps name weapons by kind, so a kind never changes; the
/// numbers between them are empty slots.
/// </summary>
public static class Arsenal
{
    public const string IconPath = "Map/Image/weapon/";

    private const int Endless = 100_000;

    /// <summary>Three hits kill, if you can spare the misses.</summary>
    public static WeaponDesign Revolver { get; } = new Gun(0, WeaponArt.Revolver, Shots.Slug, WeaponSounds.Revolver)
    { Uses = 6, Interval = 0.4f, Kick = 22, Jolt = 30 };

    /// <summary>As quick as the finger on it.</summary>
    public static WeaponDesign Pistol { get; } = new Gun(1, WeaponArt.Pistol, Shots.Bullet, WeaponSounds.Pistol)
    { Uses = 14, Interval = 0.14f, Kick = 6, DropsShells = true };

    /// <summary>Quick, and its blade stops the bullets that it is pointed at.</summary>
    public static WeaponDesign Sabre { get; } = new Blade(2, WeaponArt.Sabre, WeaponSounds.Sabre)
    { Uses = 14, Interval = 0.4f, Damage = 36, Knockback = 0.8f, Arc = 80 };

    /// <summary>A hose of small bullets that hardly kicks.</summary>
    public static WeaponDesign Hornet { get; } = new Gun(3, WeaponArt.Hornet, Shots.Sting, WeaponSounds.Hornet)
    { Uses = 36, Interval = 0.07f, IsAutomatic = true, Kick = 3, Jolt = 8, Stray = 0.5f, DropsShells = true };

    /// <summary>Ruinous up close, and fired at the floor it is a second jump.</summary>
    public static WeaponDesign Blunderbuss { get; } =
        new Gun(4, WeaponArt.Blunderbuss, Shots.Buckshot, WeaponSounds.Blunderbuss)
        { Uses = 5, Interval = 0.7f, Kick = 130, Jolt = 40, IsBulky = true };

    /// <summary>Bursts of three, with a breath between.</summary>
    public static WeaponDesign Carbine { get; } = new Gun(5, WeaponArt.Carbine, Shots.Round, WeaponSounds.Carbine)
    { Uses = 21, Interval = 0.07f, IsAutomatic = true, Reload = (3, 0.35f), Kick = 8, DropsShells = true };

    /// <summary>Shows where it will hit, to the target as well.</summary>
    public static WeaponDesign Longshot { get; } = new Gun(6, WeaponArt.Longshot, Shots.Lance, WeaponSounds.Longshot)
    { Uses = 3, Interval = 1.1f, Kick = 60, Jolt = 35, HasAimingLine = true, DropsShells = true, IsBulky = true };

    /// <summary>Outreaches every other blade, and lunges.</summary>
    public static WeaponDesign Spear { get; } = new Blade(7, WeaponArt.Spear, WeaponSounds.Spear)
    { Uses = 12, Interval = 0.55f, Damage = 40, Knockback = 1.2f, Thrust = 32 };

    /// <summary>Lobs bombs over cover.</summary>
    public static WeaponDesign Mortar { get; } = new Gun(10, WeaponArt.Mortar, Shots.Bomb, WeaponSounds.Mortar)
    { Uses = 5, Interval = 0.7f, Kick = 30, Jolt = 25, IsBulky = true };

    /// <summary>Two bolts kill, for whoever has learnt their fall.</summary>
    public static WeaponDesign Crossbow { get; } = new Gun(12, WeaponArt.Crossbow, Shots.Bolt, WeaponSounds.Crossbow)
    { Uses = 6, Interval = 0.65f, Kick = 10, Flash = null };

    /// <summary>A near miss is enough.</summary>
    public static WeaponDesign Bazooka { get; } = new Gun(14, WeaponArt.Bazooka, Shots.Rocket, WeaponSounds.Bazooka)
    { Uses = 3, Interval = 1.1f, Kick = 55, Jolt = 30, IsBulky = true };

    /// <summary>Slow, but no shield or parry stops it, and it clears a platform.</summary>
    public static WeaponDesign Hammer { get; } = new Blade(15, WeaponArt.Hammer, WeaponSounds.Hammer)
    { Uses = 8, Interval = 0.9f, SwingTime = 0.4f, Damage = 45, Knockback = 4.5f, Arc = 110, IsUnblockable = true };

    /// <summary>Kicks so hard that its holder can fly on it.</summary>
    public static WeaponDesign Gatling { get; } = new Gun(16, WeaponArt.Gatling, Shots.Sting, WeaponSounds.Gatling)
    { Uses = 90, Interval = 0.055f, IsAutomatic = true, Kick = 26, Jolt = 8, DropsShells = true, IsBulky = true };

    /// <summary>Every stab is a leap, through walls and over gaps.</summary>
    public static WeaponDesign GhostKnife { get; } = new Blade(19, WeaponArt.GhostKnife, WeaponSounds.GhostKnife)
    { Uses = 12, Interval = 0.5f, Damage = 50, Knockback = 0.5f, Thrust = 32, Arc = 45, BlinkDistance = 2.5f };

    /// <summary>Its darts hardly hurt, but each goes on pushing its victim towards the edge.</summary>
    public static WeaponDesign Galegun { get; } = new Gun(22, WeaponArt.Galegun, Shots.Gust, WeaponSounds.Galegun)
    { Uses = 10, Interval = 0.3f, Kick = 8, Flash = ShotEffects.Muzzle(Palette.Cyan) };

    /// <summary>What it sticks to has two seconds left, shield or no shield.</summary>
    public static WeaponDesign Limpet { get; } = new Gun(24, WeaponArt.Limpet, Shots.Mine, WeaponSounds.Limpet)
    { Uses = 4, Interval = 0.6f, Kick = 12, Flash = null };

    /// <summary>Lays eggs. What hatches is nobody's friend.</summary>
    public static WeaponDesign SnakeFlute { get; } =
        new Gun(26, WeaponArt.SnakeFlute, Shots.Egg, WeaponSounds.SnakeFlute)
        { Uses = 3, Interval = 0.8f, Kick = 8, Flash = ShotEffects.Muzzle(WeaponArt.Jade) };

    /// <summary>One shot, and everybody runs.</summary>
    public static WeaponDesign Eclipse { get; } = new Gun(32, WeaponArt.Eclipse, Shots.DarkStar, WeaponSounds.Eclipse)
    { Uses = 1, Interval = 0.5f, Kick = 70, Jolt = 30, Flash = ShotEffects.Muzzle(WeaponArt.Violet), IsBulky = true };

    /// <summary>Bursts into a ring of stars that reach round corners.</summary>
    public static WeaponDesign Firework { get; } =
        new Gun(38, WeaponArt.Firework, Shots.Skyrocket, WeaponSounds.Firework)
        { Uses = 5, Interval = 0.6f, Kick = 18, Jolt = 20 };

    /// <summary>Breathes fire without end, until it burns itself out.</summary>
    public static WeaponDesign Dragon { get; } = new Gun(41, WeaponArt.Dragon, Shots.Flame, WeaponSounds.Dragon)
    { Uses = Endless, BurnsOutAfter = 9, Interval = 0.055f, IsAutomatic = true, Kick = 1, Jolt = 2, Flash = null };

    /// <summary>The flying boss's: volleys of slow fireballs, with time between them to strike back.</summary>
    public static WeaponDesign Sceptre { get; } =
        new Gun(Controller.BossWeapon - 1, WeaponArt.Sceptre, Shots.Fireball, WeaponSounds.Sceptre)
        { Uses = Endless, Interval = 0.22f, IsAutomatic = true, Reload = (4, 1.1f), Kick = 8 };

    /// <summary>By ascending kind, the boss's last.</summary>
    public static IReadOnlyList<WeaponDesign> All { get; } =
    [
        Revolver, Pistol, Sabre, Hornet, Blunderbuss, Carbine, Longshot, Spear, Mortar, Crossbow, Bazooka, Hammer,
        Gatling, GhostKnife, Galegun, Limpet, SnakeFlute, Eclipse, Firework, Dragon, Sceptre,
    ];

    /// <summary>Gives a fighter every weapon, put away.</summary>
    internal static void AddWeapons(this SceneObject fighter)
    {
        var weapons = fighter.AddChild("Weapons").With(new Weapons());
        weapons.Tag = RigidbodySettings.IgnoreRigidbodyTag;
        foreach (var (slot, design) in Slots(weapons))
            design?.BuildHeld(slot);
    }

    /// <summary>The loose weapons that a match copies its own from. They go under its manager's parent.</summary>
    internal static void AddWeaponPickUps(this SceneObject parent)
    {
        foreach (var (slot, design) in Slots(parent.AddChild("WeaponPickUps")))
        {
            if (design is null)
                slot.Add<WeaponPickUp>();
            else
                design.BuildLoose(slot);
        }
    }

    internal static void Register()
    {
        foreach (var design in All)
            Resources.Register(IconPath + design.Kind, design.Look.Centred);
    }

    private static IEnumerable<(SceneObject Slot, WeaponDesign? Design)> Slots(SceneObject holder)
    {
        for (var number = 1; number <= All[^1].Number; number++)
        {
            var design = All.FirstOrDefault(candidate => candidate.Number == number);
            var slot = holder.AddChild(design?.Name ?? "Empty");
            slot.IsActive = false;
            yield return (slot, design);
        }
    }
}
