using System.Net;
using System.Net.Sockets;
using System.Text;
using Tumblecrown.Protocol;
using Tumblecrown.Server;

namespace Tumblecrown.Benchmarks;

/// <summary>The real server on loopback and on the real clock, and bare connections seated in its rooms.</summary>
internal sealed class RelayRig : IDisposable
{
    /// <summary>Of a framed player status without shots, which is most of a match's traffic.</summary>
    public const int StatusSize = 32;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblecrown-");
    private readonly List<NetworkStream> connections = [];
    private readonly CompanionServer server;

    /// <summary>One account for each seat of a room: a seat takes the account that was given its ticket.</summary>
    private readonly NetworkStream[] accounts;

    /// <summary>
    /// Every player of the rig comes from one address and one account, and one of them sends as fast as it is answered,
    /// which the usual limits rightly refuse. They are still counted, as ever.
    /// </summary>
    private static readonly ServerLimits AsideForTheRig = new()
    {
        ConnectionsPerAddress = 10_000,
        Connections = 10_000,
        RoomsPerAccount = 10_000,
        RelayFramesPerSecond = 1_000_000,
        RelayBytesPerSecond = 64 * 1024 * 1024,
        CallsPerSecond = 1_000_000,
        CallsPerSecondPerAddress = 1_000_000,
        WorkMillisecondsPerSecondPerAddress = 1000,
        RoomRequestsPerMinute = 1_000_000,
    };

    public RelayRig()
    {
        server = CompanionServer.StartAsync(
            new() { DataFolder = folder.FullName, Ports = ServerPorts.Free, Limits = AsideForTheRig }).Result;
        accounts = [.. Enumerable.Range(0, RoomLimits.Players).Select(_ => Connect(server.Ports.Logic))];
        foreach (var account in accounts)
            Call(account, "register");
    }

    public static byte[] Status(int player)
    {
        var body = new byte[StatusSize - RelayFrame.HeaderSize];
        (body[0], body[1]) = ((byte)MsgType.UPDATE_PLAYER_STATUS, (byte)player);
        return RelayFrame.Of(RelayFrame.Binary, body);
    }

    /// <summary>A new room's members in order of player id, with nothing left to read.</summary>
    public NetworkStream[] FillRoom(int players)
    {
        var room = Json.Decode(Call(accounts[0], "create_room_idable_only"))!;
        var members = new NetworkStream[players];
        for (var i = 0; i < players; i++)
        {
            var ticket = i == 0
                ? room["rid"]
                : Json.Decode(Call(accounts[i], "join_room", $"room_id:{room["vid"]},"))!["rid"];
            members[i] = Connect(server.Ports.Relay);
            members[i].Write(RelayFrame.Of(RelayFrame.Text, Encoding.UTF8.GetBytes($"7|4|{ticket}")));
            Skip(members[i], frames: i == 0 ? 3 : 2);
            foreach (var earlier in members[..i])
                Skip(earlier, frames: 1);
        }

        return members;
    }

    public NetworkStream Connect(int port)
    {
        var client = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
        client.Connect(IPAddress.Loopback, port);
        connections.Add(client.GetStream());
        return connections[^1];
    }

    public void Dispose()
    {
        connections.ForEach(connection => connection.Dispose());
        server.DisposeAsync().AsTask().Wait();
        folder.Delete(recursive: true);
    }

    private static void Skip(NetworkStream member, int frames)
    {
        for (var i = 0; i < frames; i++)
            Read(member, RelayFrame.ReadLength(Read(member, RelayFrame.LengthSize)));
    }

    private static byte[] Read(NetworkStream connection, int count)
    {
        var bytes = new byte[count];
        connection.ReadExactly(bytes);
        return bytes;
    }

    private static string Call(NetworkStream logic, string method, string body = "")
    {
        rpc.RpcRequest request = new() { service = "rpc", method = method };
        request.content = Records.Encode(rpc.Protocol.OfText(body));
        logic.Write(RpcFrame.Of(new() { request = request }));
        var length = RpcFrame.ReadLength(Read(logic, RpcFrame.LengthSize));
        var package = Records.Decode<rpc.RpcPackage>(Read(logic, length));
        return Records.Decode<rpc.Protocol>(package.response!.content).json;
    }
}
