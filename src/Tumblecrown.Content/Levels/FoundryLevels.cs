/*
 * Builds the arenas of the foundry, one method each, on a Level that Levels supplies when the
 * scene is made. Melt is laid below the footing, then ground, machines, spawn places and weapons
 * are added. Moving parts are pieces with scripts on them; children such as teeth and beams go
 * along with their parent. Lambdas read the state of a script to light lamps or shake a part
 * before it strikes. Blinking and Strut are small builders used by the levels above them.
 */
using static Tumblecrown.Content.Level;

namespace Tumblecrown.Content;

/// <summary>The foundry: machines, lasers and the melt.</summary>
internal static class FoundryLevels
{
    /// <summary>
    /// These follow the eight bamboo and eight snow levels, so Scaffold gets index FirstIndex + 20.
    /// </summary>
    public static Action<Level>[] All =>
        [Scaffold, PowderStore, Belts, Presses, LaserGates, Lighthouse, LiveWires, Flood];

    /// <summary>Narrow footing over the melt.</summary>
    private static void Scaffold(Level level)
    {
        level.Melt(-9);
        level.Platform(0, -2, 7);
        level.Platform(0, 4, 4);
        BothSides(side =>
        {
            // The platforms climb by 3 each time, from −5 to −2, 1 and 4, which leaves 0.9 of a
            // fighter's jump to spare.
            level.Platform(side * 9, -5, 8);
            level.Platform(side * 7.5f, 1, 4);
            // A platform is 0.9 thick, so the strut begins at its underside: −5 less 0.9.
            level.Strut(side * 9, -5.9f);
            level.Decoration(Decorations.WorkLamp, side * 12, -5);
        });
        level.Spawns((10.5f, -5), (7.5f, 1));
        level.WeaponPoints(0, -2);
        level.WeaponPoints(0, 4);
        level.Weapons(every: 7, Arsenal.Carbine, Arsenal.Hammer, Arsenal.Blunderbuss, Arsenal.Bazooka);
    }

    /// <summary>Every stray shot may light a keg.</summary>
    private static void PowderStore(Level level)
    {
        level.Melt(-9.3f);
        level.Cliff(0, -6, 27);
        level.Platform(0, 0.4f, 6);
        level.On(0, -6, Props.SteelBox(2, 2));
        // Kegs are placed by their centre, 0.7 above what they stand on: −4 here for the steel
        // box, −6 for the floor and −2.7 for the platforms.
        level.At(0, -3.3f).AsKeg();
        BothSides(side =>
        {
            level.Platform(side * 8, -2.7f, 6);
            level.At(side * 7.5f, -5.3f).AsKeg();
            level.At(side * 10, -2).AsKeg();
            level.Decoration(Decorations.Pipes, side * 4, -6);
        });
        level.Spawns((12, -6), (6.5f, -2.7f));
        level.WeaponPoints(0, 0.4f);
        level.WeaponPoints(3.5f, -6);
        level.Weapons(every: 6, Arsenal.Pistol, Arsenal.Hornet, Arsenal.Dragon, Arsenal.Firework);
    }

    /// <summary>The belts run towards the melt in the middle.</summary>
    private static void Belts(Level level)
    {
        level.Melt(-8.5f);
        level.Platform(0, 1.6f, 4);
        BothSides(side =>
        {
            level.Cliff(side * 14.5f, -4.5f, 5);
            // The sign of the speed is mirrored so that both belts do the same relative to the
            // middle, and the upper pair runs against the lower. The lower belts span 2.2 to 11.8,
            // leaving a hole 4.4 wide between them and a slit of 0.2 at the cliffs.
            level.At(side * 7, -5).AsBelt(9.6f, 1, speed: -side * 3);
            level.At(side * 7, -1.8f).AsBelt(6, 0.9f, speed: side * 3);
            level.Platform(side * 13.5f, -1.2f, 3);
            var roller = level.At(side * 3.6f, 4.6f).AsBall(Props.Gear(2.2f));
            roller.With(
                new TranslateMesh { force = side * 18, forceMultiplierOthers = 1 },
                new AddTransformRotation { speed = side * 150 });
            level.Decoration(Decorations.Furnace, side * 16, -4.5f);
        });
        level.Spawns((14, -4.5f), (13.5f, -1.2f));
        level.WeaponPoints(0, 1.6f);
        level.Weapons(every: 6, Arsenal.Galegun, Arsenal.Revolver, Arsenal.Limpet);
    }

    /// <summary>
    /// The presses stamp by turns: the middle one first, when the round is a beat old, so that nobody arrives under
    /// a falling press.
    /// </summary>
    private static void Presses(Level level)
    {
        const float Beat = 3; // seconds, as the presses keep it
        level.Melt(-9.3f);
        level.Cliff(0, -6, 30);
        foreach (var x in (float[])[-8, 0, 8])
        {
            // The script takes world places, hence World, while At takes screen places. The outer
            // presses start with their clocks three seconds behind the middle one, which sets the
            // turns; with equal clocks all three would fall together.
            var press = new L7_16_Blocks
            {
                upPos = World(x, 1.5f),
                downPos = World(x, -4.3f),
                upSpeed = 2.5f,
                downSpeed = 9,
                CurrentTime = x == 0 ? 0 : -Beat,
            };
            // The girder is a picture 20 long whose lower end is at the ram's centre. With the ram
            // down at −4.3 it still reaches 15.7, so its top never comes into the picture.
            var ram = level.At(x, 1.5f).AsBox(Props.Ram(3.2f, 1.8f)).Carrying().With(press)
                .Showing(Props.Girder(0.9f, 20), Depth.Decoration, y: 10);
            // Turned over to point down. At the bottom of the stroke the teeth are centred on −5.6
            // and 0.9 high, so their tips just touch the floor at −6. Change downPos, the ram's
            // height or this offset only together.
            ram.AddPiece("Teeth", 0, -1.3f, tilt: 180).AsSpikes(level.Theme, 3, 0.9f);
            // The ram shakes and the floor lamp lights on the same condition, so the two signs
            // agree. The late clocks of the outer presses hold back their first warning too.
            ram.ShiveringWhile(() => !press.isUp && press.CurrentTime > 1.8f);
            level.At(x, -4.8f).WarningWhile(() => !press.isUp && press.CurrentTime > 1.8f);
        }

        BothSides(side =>
        {
            level.Platform(side * 13, -2.7f, 3.5f);
            level.Decoration(Decorations.Anvil, side * 14, -6);
        });
        // Clear of the presses, which cover −1.6 to 1.6 and 6.4 to 9.6 on either side.
        level.Spawns((12, -6), (4, -6));
        level.WeaponPoints(13, -2.7f);
        level.Weapons(every: 7, Arsenal.Hammer, Arsenal.Galegun, Arsenal.Blunderbuss);
    }

    /// <summary>Beams come and go across the floor; those on the arms sweep it.</summary>
    private static void LaserGates(Level level)
    {
        level.Melt(-9.3f);
        level.Cliff(0, -6, 30);
        // This beam repeats every 7 seconds and those on the arms every 9, so the gaps keep
        // shifting against each other.
        level.At(0, 8).AsLaser(Blinking(off: 4, on: 3));
        BothSides(side =>
        {
            level.Platform(side * 5.5f, -2.7f, 4);
            level.Platform(side * 12.5f, -2.7f, 4);
            // The tilt at the start equals minAngel, so the arm begins at one end of its sweep.
            // Both the tilt and dir carry the side, which makes the two arms mirror images.
            var arm = level.At(side * 5.5f, 8.5f, tilt: side * 8).Showing(Props.Hub, Depth.Signs + 1)
                .With(new ClincherCmd
                {
                    minAngel = 8,
                    maxAngel = 38,
                    rotateSpeed = 0.25f,
                    upStopTime = 1,
                    dir = Vector3.UnitZ * -side,
                });
            arm.AddPiece("Laser", 0, -0.6f).AsLaser(Blinking(off: 5, on: 4));
            level.Decoration(Decorations.Pipes, side * 9, -6);
        });
        level.Spawns((13, -6), (5.5f, -6));
        level.WeaponPoints(0, -6);
        level.WeaponPoints(5.5f, -2.7f);
        level.Weapons(every: 8, Arsenal.Spear, Arsenal.Hornet, Arsenal.Eclipse);
    }

    /// <summary>One beam turns round and round: stay in the shadows.</summary>
    private static void Lighthouse(Level level)
    {
        level.Melt(-9.3f);
        level.Cliff(0, -6.5f, 28);
        // Untilted lasers hang downwards, as in LaserGates; turned by 180, this beam starts away
        // from the fighters.
        level.At(0, 3, tilt: 180).Showing(Props.Gear(2), Depth.Terrain)
            .AsLaser(new ConfigMapRayObject { showMode = ConfigMapRayObject.ShowMode.None, SpeedForHostRotation = 24 });
        // Open when the round begins: the lasers fall between the two inner spawn points.
        var fence = new L7_1_Block { ShowTime = 4, HideTime = 3, visible = false };
        // The lamp and its sound come on during the last part of the hidden time, once 1.8 of its
        // 3 seconds are over. The housing hangs under the platform, whose underside is at −2.3.
        var gate = level.At(0, -2.6f).WithHousing().With(fence)
            .WarningWhile(() => !fence.visible && fence.CurrentTime > 1.8f, 0, -1.5f, Sounds.LaserWarning);
        gate.AddPiece("Laser").WithBeam().Add<RayMapObjectStandalone>();
        level.Platform(0, -1.4f, 3);
        BothSides(side =>
        {
            level.Platform(side * 7.5f, -3.1f, 4.5f);
            level.Platform(side * 12, 0.1f, 3);
            level.On(side * 12.5f, -6.5f, Props.SteelBox(1.3f, 1.3f)).Loose(60);
        });
        level.Spawns((9, -6.5f), (1.8f, -6.5f));
        level.WeaponPoints(7.5f, -3.1f);
        level.Weapons(every: 7, Arsenal.Revolver, Arsenal.Sabre, Arsenal.Mortar);
    }

    /// <summary>The steps overhead fire at the floor, and come down when they are stood on.</summary>
    private static void LiveWires(Level level)
    {
        level.Melt(-9.3f);
        level.Cliff(0, -6, 30);
        level.Platform(0, 3.4f, 3.5f);
        // One script switches all four steps. The loop adds each block and its line to rayMap and
        // rayLine in one go, so that equal positions in the two arrays belong to the same step.
        var mains = level.At(0, 0).Add<L7_1_Ray>();
        foreach (var (x, top) in (ReadOnlySpan<(float, float)>)[(-8.5f, -1), (-3.2f, 0.6f), (3.2f, 0.6f), (8.5f, -1)])
        {
            var block = level.Box(Props.SteelBox(2.6f, 0.9f), x, top).Crumbling(new RayMapObject()).WithBeam()
                .Showing(Hazards.LaserEmitter, Depth.Terrain - 1, y: -0.5f, tilt: -90);
            // WithBeam has put the line and the particles below the block, so both can be looked
            // up only after it. The line's first child is what the mains get, and the particles
            // are removed.
            var line = block.RequireBelow<MapRayLine>().Owner.Children[0];
            block.RequireBelow<MapRayLineParticle>().Owner.DestroyNow();
            // All four lamps light at the same moment, so just the last step brings the sound. The
            // comparison is exact because x is the same literal as in the list.
            block.WarningWhile(() => mains.TimeToSwitchOn < 1.2f, 0, -2, x == 8.5f ? Sounds.LaserWarning : null);
            (mains.rayMap, mains.rayLine) = ([.. mains.rayMap, block], [.. mains.rayLine, line]);
        }

        BothSides(side => level.Platform(side * 13.5f, -2.8f, 3));
        // Both places lie between or outside the beams at 3.2 and 8.5.
        level.Spawns((12, -6), (5.8f, -6));
        level.WeaponPoints(0, -6);
        level.WeaponPoints(0, 3.4f);
        level.Weapons(every: 7, Arsenal.Carbine, Arsenal.GhostKnife, Arsenal.Dragon);
    }

    /// <summary>The melt rises: climb the machinery.</summary>
    private static void Flood(Level level)
    {
        level.Melt(-9.3f)
            .Add(new Translate { moveVector = Vector3.Up * 0.28f, secondsBeforeStarting = 8, secondsToStart = 3 });
        level.Platform(0, 5.5f, 4);
        // The axes named are the locked ones. Screen x is the world's z, so without turning and
        // MoveZ the girder can only go up and down, and it does not fall by itself.
        level.At(0, -0.5f).AsBox(Props.Girder(4, 0.7f))
            .Weighing(Pieces.Immovable, Axes.Turning | Axes.MoveZ, drag: 10, falls: false)
            .Add(new L7_11_Rect { forceMulitiplier = 0.5f, startTime = 0 });
        BothSides(side =>
        {
            level.Platform(side * 9.5f, -6, 10);
            level.Platform(side * 13, -2.8f, 3.5f);
            level.Platform(side * 10.5f, 3, 3.5f);
        });

        // Three ways of keeping a wheel turning alike everywhere, one for each.
        level.At(-6.5f, -0.4f).AsBox(Props.Girder(5, 0.6f)).Showing(Props.Hub, Depth.Signs)
            .Add(new ConfigMoveSyncMapObject { rotationDirection = Vector3.UnitZ, rotateSpeed1 = 25 });
        // Turns against the left wheel, for its axis is negated, and begins after 5.
        level.At(6.5f, -0.4f).AsBox(Props.Girder(5, 0.6f)).Showing(Props.Hub, Depth.Signs)
            .With(
                new HostOnlyNormalRotateAlways
                {
                    rotationDirection = -Vector3.UnitZ,
                    rotateSpeed = 25,
                    startAfterTime = 5,
                },
                new SyncableObject());
        // With its movement locked the gear can only turn. The side in the force spins the two in
        // opposite directions.
        BothSides(side => level.At(side * 5.2f, 4).AsBall(Props.Gear(2.4f)).Weighing(500, Axes.Moving, falls: false)
            .With(new SyncableObject(), new AddTorqueAlways { mode = ForceMode.Acceleration, force = side * 0.006f }));
        level.Spawns((13, -6), (9.7f, -6));
        level.WeaponPoints(0, 5.5f);
        level.WeaponPoints(13, -2.8f);
        level.Weapons(every: 7, Arsenal.Gatling, Arsenal.Longshot, Arsenal.Spear);
    }

    /// <summary>
    /// Dark at first, so no beam stands there when the round begins. Each call makes a new script,
    /// one for each laser.
    /// </summary>
    private static ConfigableLaserObject Blinking(float off, float on) =>
        new() { ShowModeShowFirst = false, ShowModeBlinkTimeHide = off, ShowModeBlinkTimeShow = on };

    /// <summary>What holds a platform up. Nothing collides with it.</summary>
    private static void Strut(this Level level, float x, float top) =>
        level.At(x, (top + Bottom) / 2).Showing(Props.Girder(1, top - Bottom), Depth.Decoration);
}
