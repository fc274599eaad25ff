using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tumblecrown.Testing;

/// <summary>
/// The real game without window and devices, on a hand-stepped clock. An error in its log fails the test, unless the
/// test takes it with <see cref="TakeErrors"/>. Get one from a <see cref="Sandbox"/>.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    /// <summary>Real time to wait for sockets and other threads. Only a failing test ever waits it out.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogEntry> log = [];
    private readonly ConcurrentQueue<string> errors = [];
    private volatile string? tolerated;

    public TestGame(int seed = 1)
    {
        Log.Written += Record;
        Chance.Seed(seed);
        Clock.Calendar = new SteppedCalendar(seed);

        // Until a test names a gateway, the game waits for one and contacts nobody.
        NetConfig.Source = new TaskCompletionSource<Deployment>().Task;
        Storage.Open(Folder, "test");
        GameContent.Register();
    }

    /// <summary>This game's data folder, deleted with it.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("tumblecrown-").FullName;

    public float FramesPerSecond { get; set; } = 60;

    /// <summary>Whether it keeps what is logged, errors apart; a measurement of memory does without.</summary>
    public bool KeepsLog { get; set; } = true;

    /// <summary>Everything logged so far.</summary>
    public IEnumerable<string> Logged => log.Select(entry => entry.Text);

    public IEnumerable<string> Warnings => log.Where(entry => entry.Severity == Severity.Warning).Select(entry => entry.Text);

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        Scenes.Load(scene);
        RunFrames(2);
    }

    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            GameLoop.RunFrame(1 / FramesPerSecond);
    }

    /// <summary>Runs that much of the game's real time, as fast as it can.</summary>
    public void Run(float seconds) => RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>
    /// Runs until the game itself brings something about; fails when that takes over <paramref name="seconds"/>.
    /// </summary>
    public void RunUntil(
        Func<bool> condition,
        float seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var deadline = Clock.RealTime + seconds; !condition(); RunFrames())
        {
            if (Clock.RealTime > deadline)
                throw GaveUpOn(what);
        }
    }

    /// <summary>
    /// Runs until the game and a server bring something about together, with the game's clock no faster than the
    /// machine's, as a player's is: the game's own waits for an answer then wait as long as the server takes.
    /// </summary>
    public void RunUntilInRealTime(
        Func<bool> condition,
        float seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw GaveUpOn(what);
            while (watch.Elapsed.TotalSeconds < frames / FramesPerSecond)
                Thread.Sleep(1);
            RunFrames();
        }
    }

    /// <summary>
    /// Runs until a socket or another thread brings something about. The clock barely moves meanwhile, so none of the
    /// game's time-outs depends on how busy the machine is.
    /// </summary>
    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        const float Instant = 1e-5f;
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
        {
            if (watch.Elapsed > Patience)
                throw GaveUpOn(what);
            GameLoop.RunFrame(Instant);
        }
    }

    /// <summary>The errors logged since the last call, which then no longer fail the test.</summary>
    public List<string> TakeErrors()
    {
        List<string> taken = [];
        while (errors.TryDequeue(out var error))
            taken.Add(error);
        return taken;
    }

    /// <summary>
    /// For errors that other threads go on logging, such as those of a link whose server was stopped.
    /// </summary>
    public void Tolerate(string part) => tolerated = part;

    public void Dispose()
    {
        GameLoop.Shutdown();
        Log.Written -= Record;
        Directory.Delete(Folder, recursive: true);
        if (!errors.IsEmpty)
            throw new InvalidOperationException($"The game logged errors:\n{string.Join('\n', errors.Take(5))}");
    }

    private void Record(LogEntry entry)
    {
        if (KeepsLog)
            log.Enqueue(entry);
        if (entry.Severity == Severity.Error && (tolerated is null || !entry.Text.Contains(tolerated)))
            errors.Enqueue(entry.Text);
    }

    private TimeoutException GaveUpOn(string what) =>
        new($"Gave up waiting for {what}. The log ends:\n{string.Join('\n', log.TakeLast(20))}");
}
