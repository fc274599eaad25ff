[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

namespace Tumblecrown.Engine.Tests;

/// <summary>An empty engine for each test. An error that is left in <see cref="Errors"/> fails it.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => Log.Written += Record;

    protected List<string> Errors { get; } = [];

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        GameLoop.Shutdown();
        Log.Written -= Record;
        Assert.Empty(Errors);
    }

    /// <summary>By default each frame is one physics step long.</summary>
    protected static void RunFrames(int count = 1, float seconds = Clock.Step)
    {
        for (var i = 0; i < count; i++)
            GameLoop.RunFrame(seconds);
    }

    private void Record(LogEntry entry)
    {
        if (entry.Severity != Severity.Error)
            return;
        lock (Errors)
            Errors.Add(entry.Text);
    }
}
