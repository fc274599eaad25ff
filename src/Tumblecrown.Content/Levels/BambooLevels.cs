/*
 * Builds the arenas of the bamboo valley, one method each, by laying ground and props at screen
 * places on an empty Level and hanging scripts on them. Levels takes the methods from All,
 * registers each as a scene under its method name, and passes it a new Level when that scene is
 * built. Symmetrical parts are written once inside BothSides, where side is −1 and then 1, so x is
 * multiplied by side. Spawns and WeaponPoints mirror their own places and therefore stand outside
 * it. Where a warning has to follow a machine, the script is kept in a local that the warning's
 * lambda reads.
 */
using static Tumblecrown.Content.Level;

namespace Tumblecrown.Content;

/// <summary>The bamboo valley: earth, wood and simple machines.</summary>
internal static class BambooLevels
{
    /// <summary>
    /// The order sets the build indexes. Courtyard, as the first built-in level, gets
    /// Levels.FirstIndex; Terraces gets FirstIndex + 5, because four user-map templates lie
    /// between. Inserting a level shifts the index of every later one.
    /// </summary>
    public static Action<Level>[] All => [Courtyard, Terraces, Ferry, RottenBridge, Seesaw, SnakePit, DartTemple, Mill];

    /// <summary>Room to brawl, and crates to knock about.</summary>
    private static void Courtyard(Level level)
    {
        level.Cliff(0, -5, 26);
        level.Platform(0, 1.2f, 6);
        level.Decoration(Decorations.Gateway, 0, -5);
        BothSides(side =>
        {
            level.Platform(side * 8, -1.8f, 5);
            level.On(side * 2.6f, -5, Props.Crate(1.3f, 1.3f)).Loose(25);
            level.Decoration(Decorations.BambooClump, side * 12, -5);
            level.Decoration(Decorations.Fern, side * 9.2f, -1.8f);
        });
        level.Spawns((11, -5), (5.2f, -5));
        // The middle yields a single drop point and x = 8 yields two, so weapons have three places
        // to land here, each two above its ground.
        level.WeaponPoints(0, 1.2f);
        level.WeaponPoints(8, -1.8f);
        level.Weapons(every: 7, Arsenal.Pistol, Arsenal.Sabre, Arsenal.Blunderbuss, Arsenal.Crossbow);
    }

    /// <summary>Whoever holds the top step gets the weapons.</summary>
    private static void Terraces(Level level)
    {
        level.Cliff(0, 0, 5);
        level.Decoration(Decorations.PlumTree, 0, 0);
        BothSides(side =>
        {
            // The steps meet without gaps: the top ends at 2.5, this one runs from 2.5 to 7, the
            // next from 7 to 12.5, and the pit begins there. Change one width and its neighbours
            // must move too. Each step is 2.4 high, within a fighter's jump of 3.9.
            level.Cliff(side * 4.75f, -2.4f, 4.5f);
            level.Cliff(side * 9.75f, -4.8f, 5.5f);
            level.Pit(side * 16.5f, -8.5f, 8);
            level.Decoration(Decorations.StoneLantern, side * 11.5f, -4.8f);
        });
        level.Spawns((10, -4.8f), (5, -2.4f));
        level.WeaponPoints(0, 0);
        level.Weapons(every: 6, Arsenal.Revolver, Arsenal.Mortar, Arsenal.Spear, Arsenal.Hornet);
    }

    /// <summary>The only way across is the raft.</summary>
    private static void Ferry(Level level)
    {
        // The pit fills exactly the 16 between the banks, which begin at 8 on either side. That is
        // more than twice a jump of about 7.
        level.Pit(0, -8.5f, 16);
        BothSides(side =>
        {
            level.Cliff(side * 12.5f, -3.5f, 9);
            level.Platform(side * 14, -0.2f, 4);
            level.Decoration(Decorations.PaperLantern, side * 9.3f, -3.5f);
        });
        // The log is 0.8 thick, so with its centre at −3.9 its top lies at −3.5, level with the
        // banks. At 5.4 its end reaches 7.7, a step of 0.3 from the bank. It starts at the left
        // place, so the first waypoint is the right one, and times keeps one entry for each
        // position.
        level.At(-5.4f, -3.9f).AsBox(Props.Log(4.6f, 0.8f)).Carrying().Add(new MoveCmdWithPosNoForce
        {
            positions = level.Waypoints((5.4f, -3.9f), (-5.4f, -3.9f)),
            times = [4.5f, 4.5f],
            speed = Clock.Step / 3.5f,
            startTime = 4,
        });
        level.Spawns((10.5f, -3.5f), (14, -0.2f));
        level.WeaponPoints(12, -3.5f);
        level.Weapons(every: 8, Arsenal.Crossbow, Arsenal.Galegun, Arsenal.Longshot, Arsenal.Bazooka);
    }

    /// <summary>Every plank carries a fighter once.</summary>
    private static void RottenBridge(Level level)
    {
        level.Pit(0, -9, 20);
        // Seven planks of 2.6 stand 2.8 apart, which leaves slits of 0.2 and covers −9.7 to 9.7
        // between banks that begin at 10. Each plank needs a script of its own, so that one
        // crumbles without the others.
        for (var i = -3; i <= 3; i++)
            level.Box(Props.Plank(2.6f, 0.6f), i * 2.8f, -3.5f).Crumbling(new L1_5_Blocks { time = 1.2f });
        level.Platform(0, 2.8f, 4);
        BothSides(side =>
        {
            level.Cliff(side * 13.5f, -3.5f, 7);
            level.Box(Props.Rock(level.Theme, 3, 1), side * 5, -0.3f).Crumbling(new TemplateSyncableMapObject());
            level.Decoration(Decorations.BambooClump, side * 16, -3.5f);
        });
        level.Spawns((13.5f, -3.5f), (11, -3.5f));
        level.WeaponPoints(0, 2.8f);
        level.Weapons(every: 6, Arsenal.Carbine, Arsenal.GhostKnife, Arsenal.Firework);
    }

    /// <summary>The middle of the level tips from side to side.</summary>
    private static void Seesaw(Level level)
    {
        level.Pit(0, -9, 19);
        // Only a picture of a post: it reaches from the pit's ground at −9 up to the axle at −3,
        // and cannot get in the way of the turning log.
        level.At(0, -6).Showing(Props.Bamboo(1.4f, 6), Depth.Decoration);
        // Level, the log ends at 8, 1.5 short of the bank. Tipped by 22 degrees its ends lie about
        // 7.4 out and 3 above or below the axle, so they clear the banks at 9.5. A longer log or a
        // wider angle needs that sum done again.
        level.At(0, -3).AsBox(Props.Log(16, 0.9f)).Carrying().Showing(Props.Hub, Depth.Signs)
            .Add(new RotateCmdWithAngle { minAngel = -22, maxAngel = 22, rotateSpeed = 0.3f, upStopTime = 1.5f });
        BothSides(side =>
        {
            level.Cliff(side * 13, -3.5f, 7);
            level.Platform(side * 11.5f, -0.2f, 3.5f);
            level.Decoration(Decorations.StoneLantern, side * 15.5f, -3.5f);
        });
        level.Spawns((14, -3.5f), (11.5f, -0.2f));
        level.WeaponPoints(0, -2.5f);
        level.Weapons(every: 6, Arsenal.Galegun, Arsenal.Hammer, Arsenal.Revolver, Arsenal.Limpet);
    }

    /// <summary>The floor belongs to the snake and its young.</summary>
    private static void SnakePit(Level level)
    {
        level.Cliff(0, -7, 24);
        level.At(0, -6).Add(new SnakeSpawnPoint { startSpawnAfterSecond = 5 });
        level.Decoration(Decorations.Fern, 0, -7);
        // Every piece inherits the turn of the Stage towards the camera. Add returns the script,
        // so Owner leads back to the piece, whose world rotation is then reset for the shooter.
        level.At(0, -5.5f)
            .Add(new MapObjectShooter { asset_id = SpawnObjects.Hatchling, start_time = 0, per_time = 20 })
            .Owner.Rotation = Quaternion.Identity;
        level.Platform(0, -0.6f, 5);
        BothSides(side =>
        {
            level.Cliff(side * 14.5f, -2.5f, 5);
            // The way up from the floor goes by these: 3.4 from −7 to −3.6, then 3 to the middle
            // platform at −0.6. Both stay below the 3.9 that a fighter jumps with a weapon.
            level.Platform(side * 7, -3.6f, 4);
            level.Decoration(Decorations.Fern, side * 10, -7);
            level.Decoration(Decorations.BambooClump, side * 16, -2.5f);
        });
        level.Spawns((14, -2.5f), (7, -3.6f));
        level.WeaponPoints(0, -0.6f);
        level.WeaponPoints(4, -7);
        level.Weapons(every: 8, Arsenal.Sabre, Arsenal.Blunderbuss, Arsenal.SnakeFlute, Arsenal.Dragon);
    }

    /// <summary>Darts fly down both floors, and nobody knows which of the shields will be standing.</summary>
    private static void DartTemple(Level level)
    {
        level.Cliff(0, -5, 30);
        level.Decoration(Decorations.Gateway, 0, -1.6f);
        BothSides(side =>
        {
            // The walls stand on Bottom and not on the floor: 17 high from −14, they end at 3 and
            // close off both storeys. Their inner faces at 14.5 carry the dart housings.
            level.On(side * 15.5f, Bottom, Props.Masonry(level.Theme, 2, 17));
            level.On(side * 1.3f, -5, Props.Rock(level.Theme, 1, 2)).Add<L1_14_Blocks>();
            level.On(side * 3.2f, -1.6f, Props.Rock(level.Theme, 1, 2)).Add<L1_14_Blocks>();
            foreach (var floor in (float[])[-5, -1.6f])
            {
                // The darts of the two sides pass one another.
                var height = floor + 1.4f + side * 0.25f;
                // Each of the four openings gets its own shooter, and the lambda below captures
                // that one, so a lamp follows the darts of its own opening. It lights while
                // sinceTime is above 2.8, against a per_time of 4.
                var shooter = new MapObjectShooter { asset_id = SpawnObjects.Dart, start_time = 2, per_time = 4 };
                level.At(side * 14.5f, height, tilt: side * -90).WithHousing()
                    .WarningWhile(() => shooter.sinceTime > 2.8f, 0, -1.4f);
                // The shooter is a separate piece, 0.7 in front of the housing, because it has to
                // be turned to look towards the middle while the housing keeps its tilt.
                level.At(side * 13.8f, height).With(shooter).LookAlong(World(-side, 0));
            }
        });
        level.Box(Props.Masonry(level.Theme, 18, 0.8f), 0, -1.6f);
        level.Spawns((11, -5), (7, -1.6f));
        level.WeaponPoints(0, -1.6f);
        level.WeaponPoints(5, -5);
        level.Weapons(every: 8, Arsenal.Spear, Arsenal.GhostKnife, Arsenal.Pistol, Arsenal.Limpet);
    }

    /// <summary>The wheel lifts whoever dares; late in the round a millstone rolls through.</summary>
    private static void Mill(Level level)
    {
        level.Pit(0, -9, 13);
        level.At(0, -6).Showing(Props.Bamboo(1.4f, 7), Depth.Decoration);
        // The rotation sits on the parent, so the two paddles added below turn as one cross. They
        // reach 5 from the hub at −2.5: down to −7.5, above the pit's ground at −9, and sideways
        // to 1.5 short of the banks.
        var wheel = level.At(0, -2.5f).Carrying().With(new AddTransformRotation { speed = 22 })
            .Showing(Props.LogEnd(1.6f), Depth.Signs);
        wheel.AddPiece("Paddle").AsBox(Props.Plank(10, 0.6f));
        wheel.AddPiece("Paddle", tilt: 90).AsBox(Props.Plank(10, 0.6f));
        BothSides(side =>
        {
            level.Cliff(side * 11.5f, -4, 10);
            level.Platform(side * 9.5f, -0.6f, 4);
            level.Decoration(Decorations.PaperLantern, side * 15, -4);
        });
        // Kept in a local because the warning further down reads its clock.
        var stone = new L1_14_Cricle
        {
            direction = SlideDirection.ToLeft,
            moveSpeed = 2.5f,
            direc = 12,
            startMoveAfterTime = 14,
        };
        // It waits outside the picture, which ends at −17. With a radius of 1.2 and its centre at
        // −2.8 it rests at −4, the height of the banks.
        level.At(-20, -2.8f).AsBall(Props.Boulder(level.Theme, 2.4f)).Add(stone);
        // Lit from two seconds before the stone sets off at 14 until one second after. The sign
        // stands at −16.5, since the stone itself cannot be seen yet.
        level.At(-16.5f, -2.5f).WarningWhile(() => stone.CurrentTime is > 12 and < 15);
        level.Spawns((13.5f, -4), (9.5f, -0.6f));
        level.WeaponPoints(8, -4);
        level.Weapons(every: 8, Arsenal.Hammer, Arsenal.Hornet, Arsenal.Mortar);
    }
}
