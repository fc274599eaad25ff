using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tumblecrown.Server.Tests;

/// <summary>The server as a program of its own, on loopback.</summary>
internal sealed class ServerProcess : IDisposable
{
    /// <param name="folder">Its data folder.</param>
    /// <param name="arguments">Further options. Ports that are not given are free ones.</param>
    public ServerProcess(string folder, params string[] arguments)
    {
        string[] ports = ["--http-port", "--logic-port", "--relay-port"];
        string[] all =
        [
            typeof(CompanionServer).Assembly.Location, "--data-dir", folder, "--bind", "127.0.0.1", .. arguments,
            .. ports.Except(arguments).SelectMany(port => (string[])[port, "0"]),
        ];
        Process = Process.Start(
            new ProcessStartInfo("dotnet", all) { RedirectStandardOutput = true, RedirectStandardError = true })!;
    }

    public Process Process { get; }

    /// <summary>Waits until it serves.</summary>
    public ServerPorts ReadPorts()
    {
        var line = Process.StandardOutput.ReadLine() ?? throw new IOException(Process.StandardError.ReadToEnd());
        var ports = Regex.Matches(line, @"\d+").Take(3).Select(number => int.Parse(number.Value)).ToArray();
        return new(ports[0], ports[1], ports[2]);
    }

    public int ExitCode() => Process.WaitForExit(Peer.Patience) ? Process.ExitCode : throw new TimeoutException();

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }
}
