/*
 * Lets two simulated fighters trade blows and judges them by health, position and attack state.
 * Tests for a standing pair start from SquareUp, which puts the player to the left of its victim,
 * so that a blow travels towards negative Z. They then attack, let the game run and measure. The
 * running and shield-drift cases leave the staging to Trials.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>Punches, kicks and shields, with real bodies.</summary>
public sealed class FistfightTests
{
    private const float Reach = 1.5f;

    [Theory, MemberData(nameof(LocomotionTests.FrameRates), MemberType = typeof(LocomotionTests))]
    public void APunchTakes22AndKnocksBackAndFiveKill(int frameRate) => Sandbox.Run(game =>
    {
        var (boxer, victim) = SquareUp(game, frameRate);
        // Each punch takes 22: 100, 78, 56, 34, 12. The fifth would go 10 below zero, but health
        // stops at 0 and the victim is dead.
        foreach (var health in (int[])[78, 56, 34, 12, 0])
        {
            Assert.False(victim.info.isDead);
            var before = victim.HipPosition.Z;
            boxer.fighting.Attack();
            game.Run(2);
            Assert.Equal(health, victim.healthHandler.health);
            Assert.InRange(before - victim.HipPosition.Z, 1.5f, victim.info.isDead ? 20 : 4);
            // Puts the boxer back at Reach from the victim it has just knocked away. With the
            // victim at -4.5 and the boxer at 0.2, it moves by -4.5 + 1.5 - 0.2 = -2.8, to -3.
            boxer.Owner.Position += Vector3.Forward * (victim.HipPosition.Z + Reach - boxer.HipPosition.Z);
        }

        Assert.True(victim.info.isDead);
    });

    [Theory]
    [InlineData(0.6f, 78)]
    [InlineData(0.9f, 78)]
    [InlineData(2.2f, 100)]
    public void APunchLandsFromChestToChestAndNoFurtherThanTheArm(float distance, int health) => Sandbox.Run(game =>
    {
        var (boxer, victim) = SquareUp(game);
        // Shifts the boxer from the usual 1.5: a distance of 0.6 moves it 0.9 closer, 2.2 moves it
        // 0.7 away.
        boxer.Owner.Position += Vector3.Forward * (distance - Reach);
        game.Run(0.1f);
        boxer.fighting.Attack();
        game.Run(1);
        Assert.Equal(health, victim.healthHandler.health);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APunchAtAFullRunLands(bool atARunner) => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        var other = dojo.AddFighter(-20);
        var player = dojo.AddPlayer(20);
        other.isAI = atARunner;
        // Counting runs the ten trials one after another in the same game. The gap is random, so
        // one miss is tolerated.
        var misses = Enumerable.Range(0, 10)
            .Count(_ => !Trials.PunchAtARun(game, player, other, atARunner, Chance.Between(0.6f, 2.2f)));
        Assert.InRange(misses, 0, 1);
    });

    [Theory]
    [InlineData(1, 100)]
    [InlineData(-1, 78)]
    public void AShieldStopsAPunchFromTheSideThatItFaces(int facing, int health) => Sandbox.Run(game =>
    {
        var (boxer, victim) = SquareUp(game, distance: 1.2f);
        // The boxer stands on the Forward side of the victim, so facing 1 turns the shield towards
        // the punch and -1 turns it away.
        victim.SetNewLookRotation(Vector3.Forward * facing);
        victim.StartBlock();
        boxer.SetNewLookRotation(victim.HipPosition - boxer.aimer.Position);
        boxer.fighting.Attack();
        game.Run(0.5f);

        Assert.Equal(health, victim.healthHandler.health);
        // A counter below zero marks the punch as stopped by the shield; after one that landed it
        // must not be negative.
        Assert.Equal(health == 100, boxer.fighting.counter < 0);
    });

    [Theory]
    [InlineData(0, -1)]
    [InlineData(0, 1)]
    [InlineData(-0.5f, -1)]
    [InlineData(1, 0.2f)]
    public void AFighterBehindItsShieldStaysWhereItIs(float up, float left) => Sandbox.Run(game =>
    {
        var blocker = new Dojo(game).AddPlayer();
        Assert.InRange(Trials.BlockDrift(game, blocker, Vector3.InPlane(up, left), seconds: 5), 0, 0.02f);
    });

    [Fact]
    public void TwoPunchesThatMeetDoNotBothLand() => Sandbox.Run(game =>
    {
        var (first, second) = SquareUp(game);
        second.SetNewLookRotation(Vector3.Forward);
        first.fighting.Attack();
        game.Run(0.04f);
        second.fighting.Attack();
        game.Run(1);

        Assert.Equal(100, first.healthHandler.health);
        Assert.True(first.HipPosition.Z - second.HipPosition.Z > Reach + 0.5f);
    });

    [Theory, MemberData(nameof(LocomotionTests.FrameRates), MemberType = typeof(LocomotionTests))]
    public void InTheAirAnAttackIsAKick(int frameRate) => Sandbox.Run(game =>
    {
        var (kicker, victim) = SquareUp(game, frameRate, distance: 1.2f);
        var shin = kicker.Owner.RequireBelow<LeftKnee>().Owner;
        kicker.Jump(force: false, forceWallJump: false);
        victim.Jump(force: false, forceWallJump: false);
        victim.SetNewMovementType(0);
        game.Run(0.3f);
        kicker.fighting.Attack();

        // Stops as soon as health drops, so the shin is measured at the moment of the hit. More
        // than 0.4 ahead of the hip, it shows that the leg was stretched out towards the victim.
        game.RunUntil(() => victim.healthHandler.health < 100, seconds: 0.4f);
        Assert.True(kicker.HipPosition.Z - shin.Position.Z > 0.4f);
    });

    /// <summary>The first faces the second, who stands to its right.</summary>
    private static (Controller, Controller) SquareUp(TestGame game, int frameRate = 60, float distance = Reach)
    {
        var dojo = new Dojo(game, frameRate);
        var second = dojo.AddFighter(-distance);
        return (dojo.AddPlayer(), second);
    }
}
