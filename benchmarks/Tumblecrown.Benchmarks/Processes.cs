using System.Diagnostics;

namespace Tumblecrown.Benchmarks;

/// <summary>Which of the machine's cores a process may use, one bit each.</summary>
internal enum Cores
{
    All = -1,

    /// <summary>Software GL draws on every core that it finds, so drawing is measured on a fixed number.</summary>
    FirstFour = 0b1111,

    /// <summary>A small machine's.</summary>
    FirstTwo = 0b11,
}

/// <summary>Starts the processes that a measurement needs.</summary>
internal static class Processes
{
    /// <summary>This program once more.</summary>
    public static ProcessStartInfo Itself(params string[] arguments) =>
        new("dotnet", [typeof(Processes).Assembly.Location, .. arguments]);

    /// <summary>For the main thread, whose cores the new process inherits before it counts them.</summary>
    public static Process Start(ProcessStartInfo program, Cores cores)
    {
        if (!OperatingSystem.IsLinux())
            return Process.Start(program)!;

        using var self = Process.GetCurrentProcess();
        var own = self.ProcessorAffinity;
        self.ProcessorAffinity = (nint)cores;
        var started = Process.Start(program)!;
        self.ProcessorAffinity = own;
        return started;
    }
}
