/*
 * Puts the weapons of Arsenal.All through the same trials on a FiringRange: picking up, throwing,
 * hitting, running out, following the aim and leaving the holder able to stand, run and jump.
 * Tests that take each weapon's number as a case look the design up again in Arsenal.All. The last
 * tests check what the map editor offers and that an unknown number, arriving in a message, costs
 * the fighter its weapon and nothing more.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>What holds for every weapon.</summary>
public sealed class ArsenalTests
{
    /// <summary>
    /// Numbers and not designs, so that each weapon is a test case of its own under a plain value.
    /// </summary>
    public static TheoryData<int> Numbers { get; } = [.. Arsenal.All.Select(design => design.Number)];

    [Theory, MemberData(nameof(Numbers))]
    public void AWeaponIsPickedUpHurtsIsThrownAndRunsOut(int number) => Sandbox.Run(game =>
    {
        var design = Arsenal.All.Single(candidate => candidate.Number == number);
        var range = new FiringRange(game);
        var (player, fighting) = (range.Player, range.Player.fighting);
        var target = range.AddTarget(distance: 5, health: 10_000);

        // Spawned above the head, so it falls onto the fighter and is picked up by touch. No loose
        // copy may be left afterwards.
        MultiPlayerMgr.ins!.RequestSpawnWeapon(number, player.HeadPosition + Vector3.Up);
        game.RunUntil(() => fighting.CurrentWeaponIndex == number, seconds: 2);
        Assert.Empty(Scenes.FindAll<WeaponPickUp>());
        game.Run(1.2f);

        fighting.ThrowWeapon(justDrop: false);
        game.Run(0.6f);
        Assert.Null(fighting.weapon);
        // A thrown weapon takes 55 whichever it is. With 10,000 health the target survives, and
        // the loss can be read exactly.
        Assert.Equal(10_000 - 55, target.healthHandler.health);
        Assert.Equal(number, Scenes.Find<WeaponPickUp>()!.WeaponIndex);
        // Removes the thrown weapon, which could otherwise be picked up again, and then the
        // target, so that the attack below meets a fresh one.
        GameMgr.ins!.ClearSpawns();
        target.Owner.Destroy();

        var isGun = range.Arm(design).isGun;
        // Guns and the GhostKnife have to reach 5 units, everything else only 2.9.
        target = range.AddTarget(isGun || design == Arsenal.GhostKnife ? 5 : 2.9f, health: 10_000);
        fighting.Attack();
        game.RunUntil(() => target.healthHandler.health < 10_000, seconds: 3);

        // The boss's never runs out. The rest go up in the air, where they harm nobody.
        range.Aim = Vector3.InPlane(1, -1);
        for (var frame = 0; fighting.weapon is not null && design != Arsenal.Sceptre; frame++)
        {
            // 900 frames, or 15 seconds at 60 frames a second, by which the weapon must be used
            // up.
            Assert.True(frame < 60 * 15, $"{design} has {fighting.bulletsLeft} left");
            // Refilled before each attack, so that nothing the firing does to its holder can end
            // the trial early.
            player.healthHandler.health = 100;
            fighting.Attack();
            game.RunFrames();
        }

        game.Run(3.5f);
    });

    [Theory, MemberData(nameof(LocomotionTests.FrameRates), MemberType = typeof(LocomotionTests))]
    public void EveryWeaponSettlesOnANewAimAndLeavesItsHolderStanding(int frameRate) => Sandbox.Run(game =>
    {
        var range = new FiringRange(game, frameRate);
        Assert.All(Arsenal.All, design =>
        {
            var held = range.Arm(design).Owner;

            // It turns round over the top, for underneath a spear would meet the floor.
            foreach (var aim in (Vector3[])[new(0, 0.1f, -1), new(0, 0.1f, 1), new(0, 1, -1), new(0, -0.4f, -1)])
            {
                range.Aim = aim;
                game.Run(0.3f);
                // Checked throughout these 0.3 seconds and not just at their end, so a weapon that
                // swings past its aim and back fails.
                range.Dojo.Watch(0.3f, () => Assert.InRange(held.Forward.AngleTo(aim), 0, 5));
            }

            game.Run(1);
            var stood = range.Player.HipPosition;
            game.Run(4);
            Assert.InRange(Vector3.Distance(stood, range.Player.HipPosition), 0, 0.1f);
        });
    });

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(17)]
    public void AnArmedFighterStillRunsAndJumps(int number) => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.All.Single(design => design.Number == number));
        foreach (var key in (Key[])[Key.A, Key.D])
        {
            var from = range.Player.HipPosition.Z;
            range.Dojo.Hold(key, 2);
            game.Run(1);
            // The key is held for two seconds, so half the distance is the speed: 15 units give
            // 7.5, within 6 to 9.
            Assert.InRange(Math.Abs(range.Player.HipPosition.Z - from) / 2, 6, 9);
        }

        var (standing, highest) = (range.Player.HipPosition.Y, 0f);
        range.Player.Jump(force: false, forceWallJump: false);
        // Takes the highest point seen within the second, since the fighter may have landed again
        // by its end.
        range.Dojo.Watch(1, () => highest = Math.Max(highest, range.Player.HipPosition.Y));
        Assert.InRange(highest - standing, 3.5f, 5);
    });

    [Fact]
    public void TheEditorOffersEveryWeaponButTheBossesWithItsIcon() => Sandbox.Run(_ =>
    {
        // The boss's weapon is the last in Arsenal.All. The order is compared as well, so the
        // editor has to list the others as the arsenal does.
        Assert.Equal(MapEditorConfig.GetWeapons(), Arsenal.All.SkipLast(1).Select(design => design.Kind));
        Assert.All(
            MapEditorConfig.GetWeapons(), kind => Assert.NotNull(Resources.Load<Sprite>($"Map/Image/weapon/{kind}")));
    });

    [Theory]
    [InlineData(9)]
    [InlineData(56)]
    [InlineData(255)]
    public void ANumberThatNamesNoWeaponIsLoggedAndLeavesTheFighterUnarmed(int number) => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        var fighting = range.Player.fighting;
        Action[] messages =
        [
            () => fighting.SyncWeaponPickUp(number, id: 77),
            () => fighting.SyncPlayerThrowWeapon2(false, number, 78, Vector3.Up, Vector3.Forward),
            () => fighting.SyncPlayerDropWeapon(number, 79, Vector3.Up, Vector3.Zero),
        ];
        foreach (var receive in messages)
        {
            // Armed anew for each message, so that there is a weapon to lose. TakeErrors must then
            // yield exactly one error, which names the number.
            range.Arm(Arsenal.Pistol);
            receive();
            game.Run(0.2f);
            Assert.Contains($"{number}", Assert.Single(game.TakeErrors()));
            Assert.Equal((null, 0), (fighting.weapon, fighting.CurrentWeaponIndex));
            Assert.Empty(Scenes.FindAll<WeaponPickUp>());
        }
    });
}
