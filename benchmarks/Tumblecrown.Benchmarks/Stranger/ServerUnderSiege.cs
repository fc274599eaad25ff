using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Tumblecrown.Protocol;
using Tumblecrown.Server;

namespace Tumblecrown.Benchmarks;

/// <summary>
/// The server as players run it, in a process of its own on loopback, with its own limits; and the connections of a
/// stranger, from whichever addresses of the loopback range it likes.
/// </summary>
internal sealed partial class ServerUnderSiege : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblecrown-siege-");
    private readonly Process server;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> lines = [];
    private long logged;

    public ServerUnderSiege()
    {
        // Another build's server may be put in its place, to compare one with the other.
        var program = Environment.GetEnvironmentVariable("TUMBLECROWN_SIEGED")
                      ?? typeof(CompanionServer).Assembly.Location;
        string[] arguments =
        [
            program, "--data-dir", folder.FullName, "--bind", "127.0.0.1",
            "--http-port", "0", "--logic-port", "0", "--relay-port", "0",
        ];
        server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var serving = new TaskCompletionSource<string>();
        server.OutputDataReceived += (_, line) =>
        {
            if (!serving.TrySetResult(line.Data ?? ""))
            {
                Interlocked.Add(ref logged, (line.Data?.Length ?? 0) + 1);
                lines.Enqueue(line.Data ?? "");
            }
        };
        server.BeginOutputReadLine();
        if (!serving.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            Dispose();
            throw new InvalidOperationException("The server did not start");
        }

        var ports = Numbers().Matches(serving.Task.Result).Select(number => int.Parse(number.Value)).ToArray();
        Ports = new(ports[0], ports[1], ports[2]);
    }

    public ServerPorts Ports { get; }

    /// <summary>Bytes that the server has written to its log since it started serving.</summary>
    public long Logged => Interlocked.Read(ref logged);

    /// <summary>The lines that the server has logged since it started serving.</summary>
    public IEnumerable<string> Lines => lines;

    /// <summary>The server's resident memory, as the system counts it, in MB.</summary>
    public double ResidentMegabytes
    {
        get
        {
            var line = File.ReadLines($"/proc/{server.Id}/status").First(line => line.StartsWith("VmRSS:"));
            return Math.Round(long.Parse(Numbers().Match(line).Value) / 1024.0, 1);
        }
    }

    /// <summary>The address that the nth of the stranger's machines connects from.</summary>
    public static IPAddress Stranger(int n) => new([127, 0, 0, (byte)(10 + n)]);

    public static byte[] Call(uint id, string method, rpc.Protocol body) => RpcFrame.Of(new()
    {
        request = new() { id = id, service = "rpc", method = method, content = Records.Encode(body) },
    });

    public static byte[] Call(uint id, string method, string text = "") => Call(id, method, rpc.Protocol.OfText(text));

    public Socket Connect(int port, IPAddress from, int receiveBuffer = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, ProtocolType.Tcp)
        {
            NoDelay = true,
        };
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    /// <summary>Sends a call and waits for its answer's text.</summary>
    public static string Ask(Socket socket, byte[] call)
    {
        socket.Send(call);
        return Records.Decode<rpc.Protocol>(NextResponse(socket).content).json;
    }

    /// <summary>The next answer that comes on a logic connection.</summary>
    public static rpc.RpcResponse NextResponse(Socket socket) =>
        Records.Decode<rpc.RpcPackage>(ReadFrame(socket)).response!;

    /// <summary>The next frame of a logic connection, without its length.</summary>
    public static byte[] ReadFrame(Socket socket) =>
        Read(socket, RpcFrame.ReadLength(Read(socket, RpcFrame.LengthSize)));

    public static byte[] Read(Socket socket, int count)
    {
        var bytes = new byte[count];
        for (var filled = 0; filled < count;)
        {
            var read = socket.Receive(bytes, filled, count - filled, SocketFlags.None);
            filled += read > 0 ? read : throw new EndOfStreamException();
        }

        return bytes;
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Numbers();
}
