namespace Tumblecrown.Engine;

/// <summary>The capture device, which is open only for as long as a recording lasts.</summary>
public static class Microphone
{
    /// <summary>
    /// Set by the host: opens the device for mono at a sample rate, on any thread. Null when there is none, so that a
    /// microphone that has been plugged in since is found at the next call.
    /// </summary>
    public static Func<int, IRecording?> Open { get; set; } = _ => null;
}

/// <summary>An open microphone. Disposing closes it.</summary>
public interface IRecording : IDisposable
{
    /// <summary>
    /// Done, on any thread, once the device has gone away while it was open, as when it is unplugged. It hears nothing
    /// more then, but what it heard before is still there to be read.
    /// </summary>
    Task Lost { get; }

    /// <summary>Takes what has been heard, as much as fits, and returns the number of samples.</summary>
    int Read(Span<short> samples);
}
