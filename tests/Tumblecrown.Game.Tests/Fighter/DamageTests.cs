/*
 * Runs fighters in a small simulated game and checks what hurts, what kills and who gets the
 * blame. Each test builds a Dojo inside Sandbox.Run, lets game time pass, then reads health,
 * isDead or damager. The damage comes from the scene, from a flying body, from a punch or straight
 * from TakeDamage.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>The ways of dying that need no opponent, and who is blamed when there is one.</summary>
public sealed class DamageTests
{
    /// <summary>
    /// A boss is spared by the trigger and by leaving the bounds, but not by the solid block with
    /// QuietDeathTag. DeathTag is tried on an ordinary fighter only.
    /// </summary>
    [Theory]
    [InlineData(BodyPart.DeathTag, false, true)]
    [InlineData(BodyPart.QuietDeathTag, true, true)]
    [InlineData("volume", false, true)]
    [InlineData("volume", true, false)]
    [InlineData("bounds", false, true)]
    [InlineData("bounds", true, false)]
    public void HazardsKillAndOnlyTheSolidOnesKillTheBoss(string hazard, bool isBoss, bool dies) => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        var player = dojo.AddPlayer();
        if (isBoss)
            player.ChangeToBoss();

        var block = dojo.AddBlock(y: 1, z: 0.6f, width: 1.2f, height: 2);
        if (hazard == "bounds")
            player.Owner.Position += Vector3.Forward * 52;
        else if (hazard == "volume")
            block.With(new Kill()).Require<Collider>().IsTrigger = true;
        else
            block.Tag = hazard;
        game.Run(0.3f);
        Assert.Equal(dies, player.info.isDead);
    });

    [Fact]
    public void ANewFighterCannotDieButTheNextHitFindsItsHealthGone() => Sandbox.Run(game =>
    {
        var fighter = new Dojo(game).AddFighter();
        game.Run(0.3f);
        // 200 is more than a fighter's 100 health, yet so soon after its start it stays alive. The
        // health is spent all the same, so a later hit of 0 is enough to kill.
        fighter.healthHandler.TakeDamage(null, 200);
        game.Run(0.3f);
        Assert.False(fighter.info.isDead);

        fighter.healthHandler.TakeDamage(null, 0);
        Assert.True(fighter.info.isDead);
    });

    [Fact]
    public void AProjectileWithABodyHurtsOnceHoweverManyLimbsItTouches() => Sandbox.Run(game =>
    {
        var player = new Dojo(game).AddPlayer();
        var rock = new SceneObject("Rock") { Position = Vector3.InPlane(1.5f, 3) }.With(
            new Body { Velocity = Vector3.Forward * -20 }, new SphereCollider(), new ColliderPlayerDamageHolder());
        rock.Spawn();
        game.Run(0.5f);
        Assert.Equal((90, null), (player.healthHandler.health, rock.Live));
    });

    [Fact]
    public void AFighterBlamesWhoeverStruckItLastAndNeitherAHazardNorItself() => Sandbox.Run(game =>
    {
        var dojo = new Dojo(game);
        var victim = dojo.AddFighter(-1.5f);
        var boxer = dojo.AddPlayer();
        boxer.fighting.Attack();
        game.Run(1);
        Assert.Equal((78, boxer), (victim.healthHandler.health, victim.damager));

        // The punch took 22 of 100, and two hits of 10 bring 78 down to 58. Neither a null source
        // nor the victim itself replaces the boxer as damager.
        victim.healthHandler.TakeDamage(null, 10);
        victim.healthHandler.TakeDamage(victim, 10);
        Assert.Equal((58, boxer), (victim.healthHandler.health, victim.damager));
    });
}
