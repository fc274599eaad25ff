namespace Tumblecrown.Game.Tests;

public sealed class ClosedArenaTests
{
    /// <summary>The inner faces of the walls, the ceiling and the floor of both closed arenas.</summary>
    private const float Side = 17.7f, Ceiling = 9, Floor = -7;

    /// <summary>How far a hard blow may press a limb's middle into a wall for a step.</summary>
    private const float Dent = 0.45f;

    private const float RoundSeconds = 15;

    [Fact]
    public void NobodyLeavesAClosedArenaInAnArmedBrawl() => Sandbox.Run(game =>
    {
        // Each fighter takes the next weapon of the arsenal whenever its last is spent, so that all of them come.
        var nextWeapon = 0;
        for (var round = 0; round < Soak.Rounds(4, 20); round++)
        {
            var trial = new LevelTrial(game, Levels.BossIndexes[round % Levels.BossIndexes.Count]);
            Array.ForEach(trial.Fighters, Dojo.LetLoose);
            for (var second = 0; second < RoundSeconds; second++)
            {
                trial.ReviveTheDead();
                foreach (var fighter in trial.Fighters.Where(fighter => fighter.fighting.weapon is null))
                    fighter.fighting.PickUpWeapon(Arsenal.All[nextWeapon++ % Arsenal.All.Count].Number);
                for (var frame = 0; frame < game.FramesPerSecond; frame++, game.RunFrames())
                    Assert.All(trial.Fighters.SelectMany(fighter => fighter.Limbs), AssertInside);
            }

            trial.End();
            game.Run(1);
        }

        Assert.True(nextWeapon > Arsenal.All.Count);
    });

    private static void AssertInside(Body limb)
    {
        Assert.InRange(limb.Position.Z, -Side - Dent, Side + Dent);
        Assert.InRange(limb.Position.Y, Floor - Dent, Ceiling + Dent);
    }
}
