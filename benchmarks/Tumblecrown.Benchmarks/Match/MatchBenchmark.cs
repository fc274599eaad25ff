using System.Diagnostics;
using Tumblecrown.Desktop;
using Tumblecrown.Protocol;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// A match of four as its host has it at the highest quality, with no pause between frames. It lasts until every level
/// has been fought on, and in a soak for a hundred rounds.
/// </summary>
internal class MatchBenchmark : IBenchmark
{
    private const float FrameTime = 1 / 60f;

    // In frames.
    private const int LongestFight = 5 * 60;
    private const int LongestWait = 30 * 60;

    public virtual Cores Cores => Cores.FirstFour;

    protected virtual Quality Quality => Quality.High;

    /// <summary>The resident memory of this match is held to a goal.</summary>
    protected virtual bool IsMemoryMeasured => true;

    private static bool IsInRound => GameMgr.ins is { GameHasStartForMap: true, IsInLobby: false, KillLocking: false };

    public IEnumerable<Row> Run()
    {
        using var room = new HostedRoom(Quality);
        using var rivals = new Rivals(room.Gateway, PublicData.ins.room_vid);
        var table = new Table(room.Window, room.Game.Player, rivals);
        table.RunUntil(() => GameMgr.ins!.mPlayersAll.Count == RoomLimits.Players);

        List<Round> rounds = [];
        var unplayed = Enumerable.Range(0, Scenes.BuildCount).Skip(LevelSelection.StartedLevelIndex).ToList();
        while (unplayed.Count > 0 || rounds.Count < Soak.Rounds(brief: 0, soaking: 100))
        {
            rounds.Add(table.Play(unplayed is [var next, ..] ? next : Scenes.Find<LevelSelection>()!.GetNextLevel()));
            unplayed.Remove(rounds[^1].Level.BuildIndex!.Value);
        }

        return [.. Drawing(rounds, Quality), .. Memory(rounds, IsMemoryMeasured)];
    }

    private static IEnumerable<Row> Drawing(List<Round> rounds, Quality quality)
    {
        var frames = new Samples(rounds.SelectMany(round => round.Frames));
        var slowest = rounds.MaxBy(round => round.Frames.Average())!;
        yield return Rate($"{rounds.Count} rounds of four, drawn at {quality} quality", frames.Mean);
        yield return Rate($"  on the slowest level ({slowest.Level.Name})", slowest.Frames.Average());
        yield return new Row("  a frame at the 99th percentile", frames.Percentile(99), "ms");

        static Row Rate(string what, double milliseconds) =>
            new Row(what, Math.Round(1000 / milliseconds), "frames/s").AtLeast(60);
    }

    private static IEnumerable<Row> Memory(List<Round> rounds, bool isResidentHeld)
    {
        var steady = new Samples(rounds.Select(round => (double)(round.Allocated / round.Frames.Count))).Median;
        var overall = rounds.Sum(round => round.Allocated) / rounds.Sum(round => round.Frames.Count);
        var collections = rounds.Sum(round => round.FullCollections);
        yield return new Row("allocated in a frame by all threads, median round", steady, "B").Under(1024);
        yield return new Row("  over all rounds, with each sound's first making", overall, "B");
        yield return new Row("full collections during rounds", collections, "").AtMost(0);
        var highest = rounds.MaxBy(round => round.Resident)!;
        var residentRow = new Row("resident memory at its highest", Math.Round(highest.Resident / 1e6), "MB");
        yield return isResidentHeld ? residentRow.Under(260) : residentRow;
        if (!isResidentHeld)
            yield break;
        foreach (var (what, bytes) in highest.Parts.Parts)
            yield return new Row($"  {what}", Math.Round(bytes / 1e6), "MB");
    }

    /// <summary>What one fight cost, from its start to its end.</summary>
    /// <param name="Parts">Read as the fight ended, with <paramref name="Resident"/>.</param>
    private sealed record Round(
        Scene Level, List<double> Frames, long Allocated, int FullCollections, long Resident, ResidentParts Parts);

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
            return new Round(
                Scenes.Loaded[^1], frames, allocated, collections, Environment.WorkingSet, ResidentParts.Read());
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
