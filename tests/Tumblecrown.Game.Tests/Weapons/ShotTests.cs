/*
 * Fires the game's weapons in a simulated game and checks what is left of health, positions, held
 * weapons, warnings and scene objects. Each test body runs inside Sandbox.Run, which hands it a
 * game; it builds a FiringRange on that game, arms a fighter, and lets time pass through
 * range.Attack, game.Run or the range's Dojo before it asserts. The player shoots towards negative
 * z, so a target added at distance 10 stands near z = -10. Expected healths are exact where a
 * weapon has a fixed cost, and ranges where physics decides.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>Bullets, and what the odder weapons do.</summary>
public sealed class ShotTests
{
    /// <summary>
    /// Crosses a low and a high frame rate with a near and a far target, since the step that a
    /// bullet covers in a frame changes with both. One hit costs 80 of the 500, so 420 means
    /// exactly one: a miss would leave 500 and a double hit 340. The player's own 100 shows that
    /// the shot does not strike its shooter.
    /// </summary>
    [Theory]
    [InlineData(30, 2.4f)]
    [InlineData(30, 12)]
    [InlineData(144, 2.4f)]
    [InlineData(144, 12)]
    public void AShotHitsOnceHoweverNearTheMuzzle(int frameRate, float distance) => Sandbox.Run(game =>
    {
        var range = new FiringRange(game, frameRate);
        range.Arm(Arsenal.Longshot);
        var target = range.AddTarget(distance, health: 500);
        range.Attack(0.5f);
        Assert.Equal((420, 100), (target.healthHandler.health, range.Player.healthHandler.health));
    });

    [Fact]
    public void AThinWallJustBeforeTheMuzzleStopsAShot() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Dojo.AddBlock(y: 2, z: -2.3f, width: 0.2f, height: 4);
        range.Arm(Arsenal.Longshot);
        var target = range.AddTarget(8);
        range.Attack(0.5f);
        Assert.Equal(100, target.healthHandler.health);
    });

    /// <summary>
    /// The shooter stands on the target's positive z side, so facing 1 turns the shield to the
    /// bullet and health stays 100. Facing -1 turns its back, and the Revolver takes 34.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(-1, 66)]
    public void AShieldStopsABulletFromTheSideThatItFaces(int facing, int health) => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Revolver);
        var target = range.AddTarget(6);
        target.SetNewLookRotation(Vector3.Forward * facing);
        target.StartBlock();
        // The block gets a tenth of a second to begin before the bullet is fired.
        game.Run(0.1f);
        range.Attack(0.5f);
        Assert.Equal(health, target.healthHandler.health);
    });

    [Fact]
    public void ABulkyGunTakesAHitForItsHolderAndIsKnockedAway() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        var target = range.AddTarget(7);
        target.SetNewLookRotation(Vector3.Forward);
        target.fighting.PickUpWeapon(Arsenal.Bazooka.Number);
        range.Arm(Arsenal.Longshot);
        range.Attack(0.3f);
        // The holder loses the gun in place of health, and the line below finds that same gun
        // lying as a pick-up.
        Assert.Equal((100, null), (target.healthHandler.health, target.fighting.weapon));
        Assert.Equal(Arsenal.Bazooka.Number, Scenes.Find<WeaponPickUp>()!.WeaponIndex);
    });

    /// <summary>A gun in hand is not one of the limbs that the host pushes by number.</summary>
    [Fact]
    public void AShotAtAHeldGunInAMatchIsNoMissingLimb() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        var target = range.AddTarget(7);
        target.SetNewLookRotation(Vector3.Forward);
        target.fighting.PickUpWeapon(Arsenal.Bazooka.Number);
        range.Arm(Arsenal.Longshot);
        range.Attack(0);
        // The attack is made with IsNetwork off and its next 0.3 seconds run with it on. The flag
        // is put back before the assertion, so a failed assertion does not leave it on for other
        // tests.
        BattleServer.IsNetwork = true;
        game.Run(0.3f);
        BattleServer.IsNetwork = false;
        Assert.DoesNotContain(game.Warnings, warning => warning.Contains("rigidbodyindex"));
    });

    [Fact]
    public void AHeldStickFiresBurstsWithAReloadBetween() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Carbine);
        var stats = range.Player.Require<CharacterStats>();
        // The pointer is pressed once and not released, which is what holds the stick for the
        // whole test.
        Input.Feed(new InputEvent.Pointer(Input.Mouse, Screen.Size * new Vector2(0.8f, 0.4f), true));
        // Each element runs the game on and then reads the running total, so the order of
        // evaluation matters. The readings fall at 0.45, 0.75, 1.0 and 1.4 seconds: nothing yet, a
        // burst of three, a pause that adds none, and a second burst that makes six.
        int[] shots = [.. ((float[])[0.45f, 0.3f, 0.25f, 0.4f]).Select(seconds =>
        {
            game.Run(seconds);
            return stats.bulletsShot;
        })];
        Assert.Equal([0, 3, 3, 6], shots);
    });

    /// <summary>
    /// Firing downwards for three seconds must carry the player to a height between 7 and 25, at no
    /// cost in health.
    /// </summary>
    [Fact]
    public void TheGatlingFliesItsHolder() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Gatling);
        range.Aim = Vector3.Down;
        range.Dojo.Watch(3, range.Player.fighting.Attack);
        Assert.InRange(range.Player.HipPosition.Y, 7, 25);
        Assert.Equal(100, range.Player.healthHandler.health);
    });

    [Fact]
    public void ADartGoesOnPushingAndAMineGoesOffLater() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        var target = range.AddTarget(5);
        range.Arm(Arsenal.Limpet);
        range.Attack(1.8f);
        // The hit itself costs 4; the mine is still waiting after 1.8 seconds and takes 60 more
        // within the next 0.6.
        Assert.Equal(96, target.healthHandler.health);
        game.Run(0.6f);
        Assert.Equal(36, target.healthHandler.health);

        range.Arm(Arsenal.Galegun);
        range.Attack(1);
        // Measured one second after the shot, so the push of the impact is left out and what
        // counts is the drift of the second after it. A positive difference means that the target
        // moved away from the shooter.
        var struckAt = target.HipPosition.Z;
        game.Run(1);
        Assert.InRange(struckAt - target.HipPosition.Z, 1, 8);
    });

    [Fact]
    public void ARocketThatMissesHurtsAndThrowsOnlyThoseNearItsBlast() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Bazooka);
        var (near, far) = (range.AddTarget(10), range.AddTarget(16));
        range.Aim = Vector3.InPlane(-1.8f, -7.5f);
        game.Run(0.5f);
        range.Attack(2);
        // The near target must lose between 50 and 90 and end at least 0.4 further away than the
        // 10 at which it was placed. The one at 16 and the shooter must lose nothing.
        Assert.InRange(near.healthHandler.health, 10, 50);
        Assert.InRange(near.HipPosition.Z, -15, -10.4f);
        Assert.Equal((100, 100), (far.healthHandler.health, range.Player.healthHandler.health));
    });

    [Fact]
    public void ABlackHoleSwallowsWhatComesNearAndThenCloses() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Eclipse);
        var target = range.AddTarget(15);
        range.Attack(1.5f);
        // The centre is read while the hole exists, because the test ends by waiting until Find
        // gives null.
        var centre = Scenes.Find<BlackHole>()!.Owner.Position;
        var loose = MultiPlayerMgr.ins!.SyncSpawnWeapon(Arsenal.Pistol.Number, 90, centre + Vector3.Forward * 4)!;
        range.Dojo.Hold(Key.A, 3);
        Assert.Equal((true, false), (target.info.isDead, range.Player.info.isDead));
        // The pistol starts 4 from the centre, so ending within 3 proves that it was drawn in by
        // at least 1.
        Assert.InRange(Math.Abs(loose.Position.Z - centre.Z), 0, 3);
        game.RunUntil(() => Scenes.Find<BlackHole>() is null, seconds: 5);
    });

    /// <summary>
    /// In the first case the wall stands 1.8 ahead and the leap must measure 2.5 give or take 0.6,
    /// so even the shortest that passes, 1.9, is beyond the middle of the wall. In the second the
    /// player stands at z = -19, near the edge, and must stay where it is and leave no FadeSprite.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(-19, 0)]
    public void TheGhostKnifeLeapsThroughAWallButNotOutsideThePicture(float z, float leap) => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Player.Owner.Position += Vector3.Forward * z;
        range.Dojo.AddBlock(y: 2, z: z - 1.8f, width: 0.3f, height: 4);
        range.Arm(Arsenal.GhostKnife);
        var from = range.Player.HipPosition.Z;
        range.Attack(0.1f);
        Assert.Equal(leap, from - range.Player.HipPosition.Z, 0.6f);
        Assert.Equal(leap > 0, Scenes.Find<FadeSprite>() is not null);
    });

    [Fact]
    public void AnEggHatchesWhereItLands() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.SnakeFlute);
        range.Player.fighting.Attack();
        // The run stops as soon as the snake exists, so the position checked below is close to
        // where it hatched and not where it has crawled to.
        game.RunUntil(() => Scenes.Find<SnakeAI>() is not null, seconds: 1);
        Assert.InRange(Scenes.Find<SnakeAI>()!.Owner.Position.Z, -12, -6);
    });

    [Fact]
    public void AShotHeardJustAfterItsWeaponWasTakenIsNoMissingWeapon() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        var copy = range.Dojo.AddFighter(-3);
        copy.fighting.PickUpWeapon(Arsenal.Pistol.Number);
        game.Run(1.2f);
        copy.fighting.Dissarm();
        // Counts over the warnings so far at each call, so the 1 at the end is the total for both
        // shots.
        int Missing() => game.Warnings.Count(warning => warning.Contains("no weapon"));

        copy.fighting.SyncAttackShoot(2, copy.HipPosition, -Vector3.Forward);
        Assert.Equal(0, Missing());
        // The first late shot is tolerated because it follows the disarming at once; after 1.5
        // seconds the same call must be reported.
        game.Run(1.5f);
        copy.fighting.SyncAttackShoot(2, copy.HipPosition, -Vector3.Forward);
        Assert.Equal(1, Missing());
    });

    [Fact]
    public void AnEggInFlightHatchesNothingOnceTheLevelIsCleared() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.SnakeFlute);
        range.Player.fighting.Attack();
        game.Run(0.05f);
        Leftovers.DestroyAll();
        // A full second is as long as the hatching test allows an egg, so finding no snake here
        // means that the clearing stopped it.
        game.Run(1);
        Assert.Null(Scenes.Find<SnakeAI>());
    });

    /// <summary>
    /// The weapon is still held at 7.5 seconds and gone by 8 without a shot. No pick-up may remain,
    /// so it is used up and not dropped.
    /// </summary>
    [Fact]
    public void TheDragonBurnsOutUnusedAndLeavesNothing() => Sandbox.Run(game =>
    {
        var range = new FiringRange(game);
        range.Arm(Arsenal.Dragon);
        game.Run(7.5f);
        Assert.NotNull(range.Player.fighting.weapon);
        game.Run(0.5f);
        Assert.Null(range.Player.fighting.weapon);
        Assert.Empty(Scenes.FindAll<WeaponPickUp>());
    });
}
