/*
 * Builds the arenas of the snow peaks, one method each, on a Level that Levels supplies when the
 * scene is made. Layouts are mirrored through BothSides, and scripts on the pieces make things
 * drift, circle, vanish or slide. Several scripts work on lists of objects: such a script is made
 * first, its list is filled with the pieces, and lambdas read its clock for the warnings. The Ice
 * helper at the end builds the breakable blocks used for walls and for the bridge.
 */
using static Tumblecrown.Content.Level;

namespace Tumblecrown.Content;

/// <summary>The snow peaks: ice that breaks, drifts and melts away.</summary>
internal static class SnowLevels
{
    public static Action<Level>[] All => [TwinPeaks, Chimney, IceBridge, CableCars, Avalanche, Floes, Mirage, Gale];

    /// <summary>Two peaks with a wall of ice each, and a long way down between.</summary>
    private static void TwinPeaks(Level level)
    {
        level.Platform(0, -1, 5);
        BothSides(side =>
        {
            level.Cliff(side * 8.5f, -4.3f, 11);
            level.Platform(side * 8, 2, 4);
            // Two rows make a wall 2.4 high, as tall as a fighter.
            level.Ice(side * 6, -4.3f, columns: 1, rows: 2);
            level.Decoration(Decorations.Pine, side * 12.8f, -4.3f);
        });
        level.Spawns((12, -4.3f), (8.2f, -4.3f));
        level.WeaponPoints(0, -1);
        level.WeaponPoints(8, 2);
        level.Weapons(every: 7, Arsenal.Pistol, Arsenal.Longshot, Arsenal.Bazooka, Arsenal.Sabre);
    }

    /// <summary>A gun lies at the top of the shaft, for whoever can jump from wall to wall.</summary>
    private static void Chimney(Level level)
    {
        level.Cliff(0, -7, 28);
        // A small cap 1.6 wide over a shaft of 4, so there is room to come up on either side of
        // it.
        level.Platform(0, 5.2f, 1.6f, 0.6f);
        level.FixedWeapon(0, 5.2f);
        BothSides(side =>
        {
            // Seven high from a top of 3, each wall ends at −4. That leaves 3 above the floor,
            // enough for a fighter of 2.4 to walk into the shaft.
            level.Platform(side * 3, 3, 2, 7);
            level.Platform(side * 9.5f, -3.7f, 4);
            level.Platform(side * 13.5f, -0.6f, 3);
            level.Decoration(Decorations.Crystals, side * 6, -7);
        });
        level.Decoration(Decorations.Snowman, 13.5f, -0.6f);
        level.Spawns((12.5f, -7), (6, -7));
        level.WeaponPoints(9.5f, -3.7f);
        level.Weapons(every: 9, Arsenal.Blunderbuss, Arsenal.Spear, Arsenal.Gatling);
    }

    /// <summary>The bridge is all ice: shoot it away under the others.</summary>
    private static void IceBridge(Level level)
    {
        level.Pit(0, -9, 18);
        // Fifteen blocks of 1.2 fill the 18 between the cliffs, and two rows on −5.4 bring the top
        // to −3, level with them.
        var bridge = level.Ice(0, -5.4f, columns: 15, rows: 2);
        // The snow is a child of the bridge, so its place counts from the bridge's foot: 2.45 is
        // just above the ice, which ends at 2.4.
        bridge.Add(new CleanSnowWhenDestroy
        {
            SnowToDestroy = bridge.AddPiece("Snow", 0, 2.45f).Showing(Props.PackedSnow(18, 0.25f), Depth.Signs),
        });
        BothSides(side =>
        {
            // Same sum as Level.Decoration, but counted from the bridge's foot. Being pieces of
            // the bridge, the crystals belong to it and not to the Stage.
            var shards = bridge.AddPiece("Crystals", side * 3, 2.4f + Decorations.Crystals.Bounds.Bottom)
                .Showing(Decorations.Crystals, Depth.Decoration);
            // The debris effect has to be a child that exists before the Prop can name it as its
            // part.
            shards.Add(new Prop { part = shards.AddChild("Burst").Add(Effects.Debris(Props.IceBlue)) });
            level.Cliff(side * 13, -3, 8);
            level.Platform(side * 7, 0.4f, 3.5f);
            level.Decoration(Decorations.PrayerFlags, side * 14, -3);
        });
        level.Spawns((14.5f, -3), (10.5f, -3));
        level.WeaponPoints(7, 0.4f);
        level.Weapons(every: 6, Arsenal.Revolver, Arsenal.Bazooka, Arsenal.Gatling, Arsenal.Mortar);
    }

    /// <summary>Two cars circle through the gap, up to where the weapons are.</summary>
    private static void CableCars(Level level)
    {
        level.Platform(0, 4.2f, 4);
        level.Decoration(Decorations.PrayerFlags, 0, 4.2f);
        BothSides(side =>
        {
            level.Cliff(side * 13, -4.5f, 8);
            level.Platform(side * 13, -1.2f, 3.5f);
            // The cars start at opposite corners, (6, 1) and (−6, −5), and go round the same way.
            // For the right one the stops are (−6, 1), (−6, −5), (6, −5) and (6, 1). The last stop
            // is the start, which closes the loop. The long sides of 12 get 5 in times and the
            // short ones of 6 get 3. The body is made non-kinematic at the end because forces move
            // it.
            level.At(side * 6, side * 3 - 2).AsBox(Props.Plank(4, 0.6f))
                .Weighing(Pieces.Immovable, Axes.Turning, drag: 8, falls: false)
                .With(new MoveCmdWithPosition
                {
                    positions = level.Waypoints(
                        (-side * 6, side * 3 - 2),
                        (-side * 6, -side * 3 - 2),
                        (side * 6, -side * 3 - 2),
                        (side * 6, side * 3 - 2)),
                    times = [5, 3, 5, 3],
                    forceMultiplier = [24, 24, 24, 24],
                })
                .Require<Body>().IsKinematic = false;
        });
        level.Spawns((11, -4.5f), (13, -1.2f));
        level.WeaponPoints(0, 4.2f);
        level.WeaponPoints(15.5f, -4.5f);
        level.Weapons(every: 9, Arsenal.Longshot, Arsenal.Carbine, Arsenal.Galegun, Arsenal.Eclipse);
    }

    /// <summary>Snowballs come down both slopes every few seconds, and go through the hole in the middle.</summary>
    private static void Avalanche(Level level)
    {
        // Made before the sides, since each side adds its ball to Objects and reads the clock for
        // its lamp.
        var mountain = level.At(0, 0).Add(new AddCubeToScene { TimeInterval = 6 });
        level.Platform(0, -2, 4.5f);
        BothSides(side =>
        {
            // Tilted by 15 degrees, each slope ends about 2 from the middle, so the hole between
            // them is roughly 4 wide.
            level.At(side * 11.2f, -4.2f, tilt: side * 15).AsBox(Terrain.Block(level.Theme, 19, 2));
            level.Platform(side * 6.5f, 0.8f, 3.5f);
            level.Platform(side * 12, 2.2f, 3.5f);
            var ball = level.At(side * 18.5f, 1).AsBall(Props.Snowball(2.2f)).Weighing(250)
                .With(
                    new AddForceToAllRigidbodyChildren { force = 4 },
                    new ConfigDamageHolder { damage = 30 },
                    new RemoveAfterSeconds { time = 6 });
            // The ball faces the middle, which gives its force script a direction.
            ball.Rotation = Rotations.LookingAlong(World(-side, 0));
            // Must come after the parent has been turned, or the picture would turn with it and no
            // longer face the screen.
            ball.Children[0].Rotation = Rotations.AsOnScreen;
            (ball.Require<Body>().IsKinematic, ball.IsActive) = (false, false);
            // The balls are handed over inactive, so none lies on the slope before the mountain's
            // first turn.
            mountain.Objects = [.. mountain.Objects, ball];
            // Lights for the last 1.5 of the 6 seconds between two falls.
            level.At(side * 16.5f, 0).WarningWhile(() => mountain.CurrentTime > 4.5f);
        });
        level.Spawns((12, 2.2f), (6.5f, 0.8f));
        level.WeaponPoints(0, -2);
        level.Weapons(every: 6, Arsenal.Hornet, Arsenal.Hammer, Arsenal.Firework);
    }

    /// <summary>Floes drift through the gap while the glaciers creep in from both sides.</summary>
    private static void Floes(Level level)
    {
        level.Pit(0, -9, 16);
        var floes = ((float[])[-1.6f, 1.4f]).Select(height =>
        {
            // Starts at 20, outside the picture, and initPos names the same place in world terms.
            // The ice that fighters stand on is a child and moves along.
            var floe = level.At(20, height)
                .With(new L7_13_Box { initPos = World(20, height), moveSpeed = 3.5f, threshold = 20 });
            floe.AddPiece("Ice").AsBox(Props.Ice(4, 0.7f)).Carrying();
            return floe;
        }).ToArray();
        // Ten entries, but only two floes: the list goes 0, 1, 0, 1 and so on, naming the same two
        // objects again and again.
        level.At(0, 0).Add(new L7_13_Reciver { boxes = [.. Enumerable.Range(0, 10).Select(draw => floes[draw % 2])] });

        // Pushed one way, then twice as hard back and forth: it drifts to and fro between the banks.
        level.At(0, -5.4f).AsBox(Props.Ice(5, 0.9f)).Weighing(Pieces.Immovable, Axes.Turning | Axes.MoveY, falls: false)
            .Add(new MoveAlongPathWithForceLerp
            {
                times = [5, .. Enumerable.Range(0, 60).Select(turn => 8f + turn * 6)],
                force = [World(1, 0), .. Enumerable.Range(0, 60).Select(turn => World(turn % 2 == 0 ? -2 : 2, 0))],
                forceMultiplier = 75,
            });
        BothSides(side => level.Cliff(side * 14, -5, 12));
        // The glaciers are 2.4 high and centred on −3.8, so they slide on the banks at −5. Their
        // front edges begin at 17, the border of the picture. Left and right use different
        // scripts, with the right one starting at 8 instead of 5.
        level.At(-20, -3.8f).AsBox(Props.Ice(6, 2.4f))
            .Add(new L1_6_Cricle { moveSpeed = 0.2f, startMoveAfterTime = 5 });
        level.At(20, -3.8f).AsBox(Props.Ice(6, 2.4f))
            .With(
                new HostOnlyNormalMoveAlways { moveDirection = World(-1, 0), moveSpeed = 0.2f, startAfterTime = 8 },
                new SyncableObject());
        level.Spawns((14, -5), (10, -5));
        level.WeaponPoints(9, -5);
        level.Weapons(every: 8, Arsenal.Crossbow, Arsenal.Galegun, Arsenal.Revolver);
    }

    /// <summary>Two sets of steps come and go by turns.</summary>
    private static void Mirage(Level level)
    {
        // One cycle lasts 7 and the second set starts half a cycle later, at 3.5. The first set
        // stands from 0 to 4.5 and again from 7, the second from 3.5 to 8. Both are there for one
        // second at each change, which is the time to cross. Hidden must stay shorter than Shown
        // for that.
        const float Shown = 4.5f, Hidden = 2.5f;
        level.Pit(0, -9, 22);
        level.Platform(0, 2.4f, 3.5f);
        (float X, float Top)[][] sets = [[(8, -3.5f), (3.5f, -0.6f)], [(3, -4.5f), (8, -0.2f)]];
        foreach (var (turn, places) in sets.Index())
        {
            var script = new SetObjectActiveNegative
            {
                startTime = turn * (Shown + Hidden) / 2,
                showTime = Shown,
                disableTime = Hidden,
            };
            // True from 1.2 before a set goes: past 3.3 of the 4.5 shown. Before startTime the
            // remainder is negative, so the second set does not shake early. It stays true through
            // the hidden time, when there is nothing to see.
            bool IsAboutToGo() => (script.CurrentTime - script.startTime) % (Shown + Hidden) > Shown - 1.2f;
            // Each place gives a left and a right block, four to a set. The script has to exist
            // first, because the blocks' shaking reads it.
            script.Objects = [.. places.SelectMany(place => (int[])[-1, 1], (place, side) =>
                level.Box(Props.Ice(3.4f, 0.8f), side * place.X, place.Top).ShiveringWhile(IsAboutToGo))];
            // On an empty object of its own, so it is not among the objects that it switches off.
            level.At(0, 0).Add(script);
        }

        BothSides(side =>
        {
            level.Cliff(side * 14, -4, 6);
            level.Platform(side * 14.5f, -0.7f, 3.5f);
            level.Decoration(Decorations.Crystals, side * 16, -4);
        });
        level.Spawns((13, -4), (14.5f, -0.7f));
        level.WeaponPoints(0, 2.4f);
        level.Weapons(every: 6, Arsenal.Gatling, Arsenal.GhostKnife, Arsenal.Carbine, Arsenal.Eclipse);
    }

    /// <summary>
    /// Whatever is not tied down blows across the plateau, and the sledges shoot off with whoever boards them.
    /// </summary>
    private static void Gale(Level level)
    {
        level.Cliff(0, -5.5f, 30);
        level.Platform(0, 1, 4);
        level.On(14, -5.5f, Props.Crate(1.4f, 1.4f)).Loose(30)
            .Add(new AddForce { mode = ForceMode.VelocityChange, force = 0.021f });
        level.At(-14, -4.5f).AsBall(Props.Snowball(2)).Loose(120)
            .Add(new AddTorque { mode = ForceMode.VelocityChange, force = 0.006f });
        // The barrels are children of the piece that carries AddJoints. They are 1.3 high and 1.32
        // apart, so they start with a sliver of air between them.
        var stack = level.At(0, -5.5f).With(new AddJoints());
        for (var i = 0; i < 2; i++)
            stack.AddPiece("Barrel", 0, 0.65f + i * 1.32f).AsBox(Props.Barrel(1.1f, 1.3f)).Loose(20);
        BothSides(side =>
        {
            // Two entries in each list: no force at first, then from 0.7 a push up and towards the
            // middle. It is kept in a local so that the plank can shake once hasHit is set.
            var sledge =
                new MoveAlongPathWithForceCmd { times = [0, 0.7f], force = [Vector3.Zero, World(-side * 14, 11)] };
            level.Box(Props.Plank(3.4f, 0.5f), side * 7.5f, -2.2f).Weighing(400, Axes.Turning).With(sledge)
                .ShiveringWhile(() => sledge.hasHit);
            level.Decoration(Decorations.Pine, side * 12, -5.5f);
        });
        level.Spawns((10.5f, -5.5f), (4, -5.5f));
        level.WeaponPoints(0, 1);
        level.WeaponPoints(7.5f, -5.5f);
        level.Weapons(every: 8, Arsenal.Sabre, Arsenal.Firework, Arsenal.Pistol, Arsenal.SnakeFlute);
    }

    /// <summary>A structure of ice blocks that shots and blasts break apart.</summary>
    private static SceneObject Ice(this Level level, float x, float ground, int columns, int rows)
    {
        // The size of a block in the picture; IceBridge counts on it for its width and for the top
        // at 2.4.
        const float Size = 1.2f;

        // A piece makes itself ten deep; the gap keeps loose neighbours from jamming.
        const float Gap = 0.04f;
        var sprite = Props.Ice(Size, Size);
        var structure = level.At(x, ground).With(new DestructiblePieceParent());
        for (var i = 0; i < columns * rows; i++)
        {
            // Blocks fill row by row from below: the remainder gives the column and the whole
            // division the row. Columns are centred on x, so fifteen run from −8.4 to 8.4 and a
            // single one sits at 0. The half added to the row puts the lowest centre at 0.6, with
            // the block standing on the ground.
            var block = structure.AddPiece(
                "Ice", (i % columns - (columns - 1) / 2f) * Size, (i / columns + 0.5f) * Size).AsBox(sprite);
            // AsBox has to come first, for it supplies the collider. Only the collider shrinks, to
            // 1.16, while the picture keeps its full 1.2 and the wall looks closed.
            block.Require<BoxCollider>().Size = new Vector3(Size - Gap, Size - Gap, 1);
            block.Weighing(150).Add(new DestructiblePiece { forceThreshold = 8 });
        }

        // Handed back so that a caller can add pieces of its own, placed from the middle of the
        // structure's foot.
        return structure;
    }
}
