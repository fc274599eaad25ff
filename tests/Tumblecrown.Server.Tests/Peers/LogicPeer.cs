namespace Tumblecrown.Server.Tests;

/// <summary>A client of the logic server.</summary>
internal sealed class LogicPeer(ServerPorts ports, System.Net.IPAddress? from = null, int receiveBuffer = 0)
    : Peer(ports.Logic, from, receiveBuffer)
{
    /// <summary>The least that a player can play: one block to stand on, and the four fighters over it.</summary>
    public const string Map = """
        {"TAG_FOR_MAP_JSON":true,"theme":1,"objects":[{"prefab":"36","transform":{"position":{"y":-3},"rotation":{},
        "scale":{"x":1,"y":1,"z":1}}}],"spawn":{"points":[{"z":-3},{"z":-1},{"z":1},{"z":3}]},"version":"地图 1.0"}
        """;

    private uint lastId;

    public ulong Id { get; private set; }

    public string Password { get; private set; } = "";

    public static byte[] Frame(uint id, string call, rpc.Protocol body)
    {
        var (service, method) = call.Split('.') is [var first, var second] ? (first, second) : ("rpc", call);
        return RpcFrame.Of(new()
        {
            request = new() { id = id, service = service, method = method, content = Records.Encode(body) },
        });
    }

    /// <summary>The cheapest call there is, as a whole frame.</summary>
    public static byte[] Tick(uint id) => Frame(id, "tick", rpc.Protocol.OfText(""));

    /// <summary>What a frame of that length begins with.</summary>
    public static byte[] Header(int length)
    {
        var header = new byte[RpcFrame.LengthSize];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, length);
        return header;
    }

    /// <summary>The body of a call that uploads a map under an id that was granted for it.</summary>
    public static rpc.Protocol UploadOf(string id, string text, ulong creator) =>
        rpc.Protocol.OfRecord(Records.Encode(new rpc.MapUpload { uuid = id, data = text, creator = $"{creator}" }));

    /// <summary>Calls <c>service.method</c>, or a method of "rpc".</summary>
    public string Ask(string call, string body = "") => Ask(call, rpc.Protocol.OfText(body)).json;

    public T AskFor<T>(string call, string body = "") => Records.Decode<T>(Ask(call, rpc.Protocol.OfText(body)).pb);

    /// <summary>The pairs of an answer that must be no refusal.</summary>
    public HashTable Granted(string call, string body = "")
    {
        var answer = Ask(call, body);
        Assert.StartsWith("ret:ok,", answer);
        return Json.Decode(answer)!;
    }

    public LogicPeer Register()
    {
        var account = AskFor<rpc.AccountInfo>("register");
        (Id, Password) = (account.uuid, account.password);
        return this;
    }

    public string LogIn(ulong id, string password) => Ask("login_uuid", $"uuid:{id},pwd:{password},");

    public string Upload(string id, string text = Map, ulong? creator = null) =>
        Ask("upload_map_info", UploadOf(id, text, creator ?? Id)).json;

    /// <summary>Returns the new map's id.</summary>
    public string Publish(string text = Map)
    {
        var id = Granted("request_upload_map", $"uuid:{Id},")["id"];
        Assert.Equal("ret:ok,", Upload(id, text));
        return id;
    }

    public rpc.RpcResponse NextResponse() =>
        Records.Decode<rpc.RpcPackage>(Read(RpcFrame.ReadLength(Read(RpcFrame.LengthSize)))).response!;

    private rpc.Protocol Ask(string call, rpc.Protocol body)
    {
        Write(Frame(++lastId, call, body));
        var response = NextResponse();
        Assert.Equal(lastId, response.id);
        return Records.Decode<rpc.Protocol>(response.content);
    }
}
