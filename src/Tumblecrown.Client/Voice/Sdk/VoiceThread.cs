using System.Collections.Concurrent;

namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>The voice library's own thread, which does its jobs one at a time, in order.</summary>
internal sealed class VoiceThread : IDisposable
{
    private readonly BlockingCollection<Action> jobs = [];
    private readonly Lock gate = new();
    private readonly Thread thread;

    public VoiceThread()
    {
        thread = new Thread(Work) { Name = "Voice", IsBackground = true };
        thread.Start();
    }

    /// <summary>From any thread. Once it is disposed of, the job is dropped.</summary>
    public void Post(Action job)
    {
        lock (gate)
        {
            if (!jobs.IsAddingCompleted)
                jobs.Add(job);
        }
    }

    /// <summary>Posts the job when <paramref name="wait"/> is over; other jobs go on meanwhile.</summary>
    public void PostAfter(Task wait, Action job) => wait.ContinueWith(_ => Post(job), TaskScheduler.Default);

    /// <summary>Waits for the jobs that were posted.</summary>
    public void Dispose()
    {
        lock (gate)
            jobs.CompleteAdding();
        thread.Join();
    }

    private void Work()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
            Log.Guard(job, "the voice library");
    }
}
