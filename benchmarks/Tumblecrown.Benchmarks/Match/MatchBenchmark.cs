using System.Diagnostics;
using Tumblecrown.Desktop;
using Tumblecrown.Protocol;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// A match of four as its host has it: the real window at the highest quality, sound, and the server in the same
/// process. Every level is fought on once, or a hundred rounds in a soak. Frames follow each other without a pause.
/// </summary>
internal sealed class MatchBenchmark : IBenchmark
{
    private const float FrameTime = 1 / 60f;

    // In frames.
    private const int LongestFight = 5 * 60;
    private const int LongestWait = 30 * 60;

    private static readonly string[] DriverFiles = ["libLLVM", "swrast", "libgallium"];

    public Cores Cores => Cores.FirstFour;

    private static bool IsInRound => GameMgr.ins is { GameHasStartForMap: true, IsInLobby: false, KillLocking: false };

    public IEnumerable<Row> Run()
    {
        using var server = new TestServer();
        using var window = new GameWindow();
        using var game = new TestGame();
        using var speaker = new Speaker();
        game.Player.GoToHub(server.Gateway, "追风的竹子");
        game.Player.ChooseRoom(null);
        game.RunUntil(() => BattleServer.IsNetwork);
        Screen.Quality = Quality.High;
        while (Controller.Local is not { info.isGrounded: true })
            window.RunFrame();

        using var rivals = new Rivals(server.Gateway, PublicData.ins.room_vid);
        var table = new Table(window, game.Player, rivals);
        table.RunUntil(() => GameMgr.ins!.mPlayersAll.Count == RoomLimits.Players);

        List<Round> rounds = [];
        var unplayed = Enumerable.Range(0, Scenes.BuildCount).Skip(LevelSelection.StartedLevelIndex).ToList();
        while (unplayed.Count > 0 || rounds.Count < Soak.Rounds(brief: 0, soaking: 100))
        {
            rounds.Add(table.Play(unplayed is [var next, ..] ? next : Scenes.Find<LevelSelection>()!.GetNextLevel()));
            unplayed.Remove(rounds[^1].Level.BuildIndex!.Value);
        }


        var frames = new Samples(rounds.SelectMany(round => round.Frames));
        var slowest = rounds.MaxBy(round => round.Frames.Average())!;
        var slowestRate = Math.Round(1000 / slowest.Frames.Average());
        var steadyBytes = new Samples(rounds.Select(round => (double)(round.Allocated / round.Frames.Count))).Median;
        var bytesEach = rounds.Sum(round => round.Allocated) / rounds.Sum(round => round.Frames.Count);
        yield return new Row($"{rounds.Count} rounds of four, drawn", Math.Round(1000 / frames.Mean), "frames/s")
            .AtLeast(60);
        yield return new Row($"  on the slowest level, {slowest.Level.Name}", slowestRate, "frames/s").AtLeast(60);
        yield return new Row("  a frame at the 99th percentile", frames.Percentile(99), "ms");
        yield return new Row("allocated in a frame by all threads, median round", steadyBytes, "B").Under(1024);
        yield return new Row("  over all rounds, with each sound's first making", bytesEach, "B");
        yield return new Row("full collections during rounds", rounds.Sum(round => round.FullCollections), "").AtMost(0);
        var resident = new Samples(rounds.Select(round => Math.Round(round.Resident / 1e6)));
        yield return new Row("resident memory at its highest", resident.Percentile(100), "MB").Under(260);
        if (OperatingSystem.IsLinux())
            yield return new Row("  of which the code of software GL", Math.Round(ResidentDriver() / 1e6), "MB");
    }

    /// <summary>Bytes of the rasteriser and of the compiler that it makes its shaders with.</summary>
    private static long ResidentDriver()
    {
        var (bytes, isDriver) = (0L, false);
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!words[0].EndsWith(':'))
                isDriver = DriverFiles.Any(line.Contains);
            else if (isDriver && words[0] == "Rss:")
                bytes += long.Parse(words[1]) * 1024;
        }

        return bytes;
    }

    /// <summary>What one fight cost, from its start to its end.</summary>
    private sealed record Round(Scene Level, List<double> Frames, long Allocated, int FullCollections, long Resident);

    /// <summary>The four players, frame by frame.</summary>
    private sealed class Table(GameWindow window, ScriptedPlayer player, Rivals rivals)
    {
        /// <summary>Bytes that went on deciding what the player does, which a person does for nothing.</summary>
        private long allocatedByScript;

        /// <param name="level">Comes next, unless the last round was fought out and the players have chosen.</param>
        public Round Play(int level)
        {
            var map = 1 + level % UserMaps.StarterCount;
            MultiPlayerMgr.ins!.SendLoadSceneLevel(new LoadMapInfo(level, kingId: 1, map));
            RunUntil(() => !IsInRound);
            RunUntil(() => IsInRound);

            List<double> frames = new(LongestFight);
            var (allocated, collections) = (AllocatedByGame(), GC.CollectionCount(2));
            while (frames.Count < LongestFight && IsInRound)
                frames.Add(RunFrame(isFighting: true));
            (allocated, collections) = (AllocatedByGame() - allocated, GC.CollectionCount(2) - collections);
            return new Round(Scenes.Loaded[^1], frames, allocated, collections, Environment.WorkingSet);
        }

        public void RunUntil(Func<bool> condition)
        {
            for (var frames = 0; !condition(); frames++)
            {
                if (frames == LongestWait)
                    throw new TimeoutException("The match is stuck.");
                RunFrame(isFighting: false);
            }
        }

        private long AllocatedByGame() => GC.GetTotalAllocatedBytes(precise: true) - allocatedByScript;

        /// <returns>The milliseconds that the host's frame took.</returns>
        private double RunFrame(bool isFighting)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rivals.RunFrame(isFighting);
            player.Act(isFighting);
            allocatedByScript += GC.GetAllocatedBytesForCurrentThread() - before;

            var start = Stopwatch.GetTimestamp();
            window.RunFrame(FrameTime);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
