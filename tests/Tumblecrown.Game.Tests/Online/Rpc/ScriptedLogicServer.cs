using System.Net;
using System.Net.Sockets;

namespace Tumblecrown.Game.Tests;

/// <summary>The far end of the game's link, played by the test byte by byte. It ends the game before it goes.</summary>
internal sealed class ScriptedLogicServer : IDisposable
{
    private readonly TestGame game;
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private Socket? peer;

    public ScriptedLogicServer(TestGame game)
    {
        this.game = game;
        listener.Start();
    }

    public IPEndPoint Address => (IPEndPoint)listener.LocalEndpoint;

    /// <summary>Brings up the bare link with one pump, and connects it.</summary>
    public static ScriptedLogicServer WithBareLink(TestGame game)
    {
        var server = new ScriptedLogicServer(game);
        new SceneObject("Host").With(
            new ServiceCenter(),
            new ZephraServerInstaller(),
            new NetworkManagerInstaller(),
            new ByteStorageInstaller(),
            new EventSystem()).Spawn();
        game.RunUntil(() => ServiceCenter.GetService<IZephraServer>() is not null);
        RpcClient.ins.LazyInit();
        RpcClient.ins.Connect("127.0.0.1", server.Address.Port);
        server.Accept();
        return server;
    }

    public static byte[] Reply(uint id, byte[]? content) =>
        RpcFrame.Of(new() { response = new() { id = id, content = content } });

    public static byte[] Reply(uint id, string text) => Reply(id, Records.Encode(rpc.Protocol.OfText(text)));

    public void Accept()
    {
        game.WaitUntil(() => listener.Pending() && RpcClient.ins.IsConnected());
        peer?.Dispose();
        peer = listener.AcceptSocket();
        peer.NoDelay = true;
    }

    /// <summary>Bytes that the game has sent and the test has not read.</summary>
    public int Available => peer!.Available;

    public void HangUp() => peer!.Shutdown(SocketShutdown.Send);

    public void Send(byte[] bytes)
    {
        var sending = peer!.SendAsync(bytes);
        game.WaitUntil(() => sending.IsCompleted);
    }

    /// <summary>
    /// Writes the chunk again and again, while the game's end takes it and until <paramref name="most"/> bytes are out.
    /// </summary>
    /// <returns>The bytes written.</returns>
    public long SendWhileTaken(byte[] chunk, long most)
    {
        const int PatientTries = 200;
        peer!.Blocking = false;
        var (sent, tries) = (0L, 0);
        while (sent < most && tries < PatientTries)
        {
            var count = peer.Send(chunk, 0, chunk.Length, SocketFlags.None, out var result);
            if (result != SocketError.WouldBlock)
            {
                (sent, tries) = (sent + count, 0);
                continue;
            }

            tries++;
            Thread.Sleep(10);
        }

        peer.Blocking = true;
        return sent;
    }

    public byte[] Read(int count)
    {
        game.WaitUntil(() => peer!.Available >= count);
        var bytes = new byte[count];
        peer!.Receive(bytes);
        return bytes;
    }

    public rpc.RpcPackage ReadPackage() =>
        Records.Decode<rpc.RpcPackage>(Read(RpcFrame.ReadLength(Read(RpcFrame.LengthSize))));

    /// <summary>Reads the next request, which must be for that method.</summary>
    public (uint Id, string Body) Expect(string method)
    {
        var request = ReadPackage().request!;
        Assert.Equal(method, request.method);
        return (request.id, Records.Decode<rpc.Protocol>(request.content).json);
    }

    public void Dispose()
    {
        GameLoop.Shutdown();
        peer?.Dispose();
        listener.Dispose();
    }
}
