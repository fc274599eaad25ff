namespace Tumblecrown.Benchmarks;

/// <summary>
/// How a fighter feels in the hand, by counting outcomes over many tries: punches thrown at a full run, alone and
/// between two members of a room, a guard held, and fighters struck down.
/// </summary>
internal sealed class FeelBenchmark : IBenchmark
{
    private const int Punches = 150;
    private const float BlockSeconds = 5;
    private const int Corpses = 24;

    /// <summary>Limbs slower than this, in units a second, are at rest.</summary>
    private const float AtRest = 0.25f;

    public IEnumerable<Row> Run()
    {
        foreach (var isRunning in (bool[])[false, true])
        {
            var misses = Punches - Count(Punches, seed => PunchesLanded(seed, isRunning));
            var target = isRunning ? "one who runs at it" : "one who stands";
            yield return new Row($"punches at a full run that miss {target}", (double)misses / Punches, "of all")
                .AtMost(0.05);
        }

        var (standing, running) = PunchesMissedOnTheHost();
        yield return new Row("  the same from a member who is not the host, at one who stands", standing, "of all")
            .AtMost(0.05);
        yield return new Row("  the same, at one who runs at it", running, "of all").AtMost(0.05);
        yield return new Row("drift of a blocking fighter, the worst of four aims", BlockDrift(), "units/s").Under(0.05);
        yield return new Row("fighters struck down who still move after 2.5 s", Restless() / (double)Corpses, "of all")
            .AtMost(0.1);
    }

    /// <summary>In games of ten tries each, so that each game's chance goes its own way.</summary>
    private static int Count(int tries, Func<int, int> game)
    {
        var count = 0;
        for (var seed = 1; seed <= tries / 10; seed++)
            count += game(seed);
        return count;
    }

    private static int PunchesLanded(int seed, bool isRunning)
    {
        using var game = new TestGame(seed);
        var dojo = new Dojo(game);
        var other = dojo.AddFighter(-20);
        var player = dojo.AddPlayer(20);
        other.isAI = isRunning;
        var landed = 0;
        for (var punch = 0; punch < 10; punch++)
            landed += Trials.PunchAtARun(game, player, other, isRunning, Chance.Between(0.6f, 2.2f)) ? 1 : 0;
        return landed;
    }

    /// <returns>The shares of punches that missed, as the host counts them.</returns>
    private static (double Standing, double Running) PunchesMissedOnTheHost()
    {
        const int Tries = 150;
        const float FlatGround = -9;
        using var party = new Party(2);
        party.AskFor(Levels.BossIndexes[0]);
        party.AwaitNextRound();
        foreach (var member in party.Members)
            member.Do(game => game.Player.IsIdle = true);
        var chance = new Grain(1);
        var missed = new int[2];
        for (var punch = 0; punch < 2 * Tries; punch++)
        {
            var isRunning = punch % 2 == 1;
            var strikeAt = chance.Between(0.6f, 2.2f);
            missed[punch % 2] += Trials.PunchAtARun(party, party[1], party[0], isRunning, strikeAt, FlatGround) ? 0 : 1;
        }

        return ((double)missed[0] / Tries, (double)missed[1] / Tries);
    }

    private static float BlockDrift()
    {
        var worst = 0f;
        foreach (var aim in (Vector3[])[Vector3.Forward, -Vector3.Forward, Vector3.InPlane(-0.5f, -1), Vector3.InPlane(1, 0.2f)])
        {
            using var game = new TestGame();
            var blocker = new Dojo(game).AddPlayer();
            worst = Math.Max(worst, Trials.BlockDrift(game, blocker, aim, BlockSeconds));
        }

        return worst;
    }

    private static int Restless()
    {
        var restless = 0;
        for (var seed = 1; seed <= Corpses / 6; seed++)
        {
            using var game = new TestGame(seed);
            restless += Trials.StrikeDown(game, new Dojo(game), count: 6, AtRest);
        }

        return restless;
    }
}
