/*
 * Carries calls both ways between the client and the server over one TCP channel. Run must have
 * fetched the storage and the channel before Connect is called. Requests from either side enter
 * through Open, and answers are attached to them by Answer; Pulse then moves each call a step on,
 * removes those that are over, and reads what has arrived. A drop leads through OnStateChange to a
 * new connection or, after enough of them, to giving up. Open calls outlive a drop.
 */
using System.Net;

namespace Tumblecrown.Client;

/// <inheritdoc cref="IZephraServer"/>
public sealed partial class ZephraServer : IZephraServer, IService
{
    public const string ServiceId = "com.vantor.service.zephraserver";

    /// <summary>The server's calls that may wait for our answer at once; beyond them it floods, and is not heard.</summary>
    public const int MostOpenServerCalls = 64;

    /// <summary>Seconds after which a call of the server that got no answer is forgotten; it never gets one.</summary>
    public const float ServerCallLifetime = 10;

    private static readonly LogHush Refusals = Hushed.Of(Logger<IZephraServer>.W);

    private readonly uint retryTimes;
    private readonly List<VantorCall> calls = [];
    /// <summary>
    /// Finds the calls of the list by direction and id, so both sides may use the same id at once.
    /// List and table must change together.
    /// </summary>
    private readonly Dictionary<(VantorCallType, uint), VantorCall> table = [];
    private readonly FrameAssembler assembler = new();
    private readonly Action<IByteArray> parse;
    private ITcpChannel channel = null!;
    private IByteStorage storage = null!;
    private IZephraClient? client;
    private IPEndPoint? ipEndPoint;
    /// <summary>
    /// Drops since Connect; a connection that succeeds does not reset it.
    /// </summary>
    private uint hasTriedTimes;
    private int openServerCalls;

    /// <param name="retryTimes">It gives up at this many drops since <see cref="Connect"/>; with 0, never.</param>
    public ZephraServer(uint retryTimes)
    {
        this.retryTimes = retryTimes;
        parse = chunk => assembler.Add(chunk, Accept);
    }

    public string Id => ServiceId;

    public bool Connected { get; private set; }

    public void Connect(string ip, int port, IZephraClient client)
    {
        Utils.IPV4ToIPV6(ip, out var address, out _);
        (ipEndPoint, hasTriedTimes, this.client) = (new IPEndPoint(address, port), 0, client);
        // Set before connecting, so that no change of state goes unheard.
        channel.OnChannelStateChange = OnStateChange;
        ConnectChannel();
    }

    public void Disconnect() => channel.Disconnect();

    /// <summary>
    /// Only queues the request; a later Pulse sends it once there is a connection.
    /// </summary>
    public void SendRequest(uint id, string service, string method, byte[]? content) =>
        Open(VantorCallType.C2S, new rpc.RpcRequest { id = id, service = service, method = method, content = content });

    /// <summary>
    /// Only stores the answer on the open call; Pulse sends it. An id that is no longer open is
    /// ignored.
    /// </summary>
    public void SendResponse(uint id, byte[]? content) =>
        Answer(VantorCallType.S2C, new rpc.RpcResponse { id = id, content = content });

    public void Run(IServiceRunner runner) =>
        new ServicesTask(ByteStorage.ServiceId, NetworkManager.ServiceId).Start().Continue(task =>
        {
            // The results are read in the order in which the ids were passed: storage first, then
            // network.
            var services = (IService[])task.Result!;
            storage = (IByteStorage)services[0];
            channel = (ITcpChannel)((INetworkManager)services[1]).Create("tcp")!;
            runner.Ready();
        });

    public void Pulse(float delta)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!(call.Type == VantorCallType.C2S ? AdvanceOwn(call) : AdvanceServers(call, delta)))
                continue;
            // Stepping back keeps the call that slides into this place from being skipped.
            calls.RemoveAt(i--);
            table.Remove((call.Type, call.Id));
            openServerCalls -= call.Type == VantorCallType.S2C ? 1 : 0;
            call.Dispose();
        }

        if (TryReceive())
            return;
        channel.Disconnect();
        // Counts unreadable data as a drop, so it uses up a try and leads to a reconnect or to
        // giving up.
        OnStateChange(ChannelState.DISCONNECTED);
    }

    public void Terminate()
    {
        // The channel is still null if this comes before Run has finished.
        channel?.Dispose();
        calls.ForEach(call => call.Dispose());
        calls.Clear();
        table.Clear();
        openServerCalls = 0;
    }

    /// <summary>
    /// Answers whether the call is over. A request waits here, not in the channel, so that a greeting can pass it.
    /// </summary>
    private bool AdvanceOwn(VantorCall call)
    {
        // The call stays open until the client takes the response; when it declines, the same
        // response is offered again next pulse.
        if (call.State == VantorCallState.NOTRECEIVED)
            return call.Response is { } response && client!.PushResponse(call.Id, response.Content);
        // A request that yields no frame can never be sent, so its caller gets a null response
        // instead of waiting forever.
        if (call.Request.ToByteArray(storage) is not { } frame)
        {
            client?.PushResponse(call.Id, null);
            return true;
        }

        if (Connected && channel.IsConnected)
        {
            channel.Send(frame);
            call.State = VantorCallState.NOTRECEIVED;
        }

        return false;
    }

    /// <summary>Answers whether the call is over.</summary>
    private bool AdvanceServers(VantorCall call, float delta)
    {
        var request = call.Request;
        if (call.State == VantorCallState.NOTSENT)
        {
            // A request that the client declines stays NOTSENT and is offered again; its age grows
            // only once it has been taken.
            if (client!.PushRequest(call.Id, request.Service, request.Method, request.Content))
                call.State = VantorCallState.NOTRECEIVED;
            return false;
        }

        if (call.Response?.ToByteArray(storage) is { } frame)
            channel.Send(frame);
        // An answer ends the call even if it yielded no frame. Without one, the deltas add up, and
        // exactly 10 seconds still keeps the call.
        return call.Response is not null || (call.Age += delta) > ServerCallLifetime;
    }

    private bool TryReceive()
    {
        try
        {
            // Reads until the channel has no more to give, so one pulse handles all that has
            // arrived.
            while (channel.Receive(parse))
            {
            }

            return true;
        }
        catch (InvalidDataException error)
        {
            Logger<IZephraServer>.E($"The connection is dropped: {error.Message}");
            channel.Disconnect();
            ForgetReceived();
            return false;
        }
    }

    private void ForgetReceived()
    {
        assembler.Clear();
        // Without a parser, what is still waiting is read and thrown away.
        while (channel.Receive(null))
        {
        }
    }

    private void Accept(rpc.RpcPackage package)
    {
        // A refusal for crowding goes straight to the client and takes no place among the open
        // calls. One without content is treated as an ordinary request.
        if (package.request is { service: Crowding.Service, method: Crowding.Method, content: { } refusal })
            client?.Refused(refusal);
        else if (package.request is not null)
            Open(VantorCallType.S2C, package.request);
        else if (package.response is not null)
            Answer(VantorCallType.C2S, package.response);
    }

    private void Open(VantorCallType type, rpc.RpcRequest request)
    {
        // With 64 open, the 65th is dropped; our own requests are not limited here.
        if (type == VantorCallType.S2C && openServerCalls >= MostOpenServerCalls)
        {
            Refusals.Write($"A call from the server is dropped: {MostOpenServerCalls} of its calls are open already.");
            return;
        }

        var call = new VantorCall(type, new VantorRequest(request));
        // The table is tried first, so a duplicate id never reaches the list and the earlier call
        // stays as it was.
        if (!table.TryAdd((type, call.Id), call))
        {
            Refusals.Write($"Call {call.Id} is dropped: one with that id is still open.");
            return;
        }

        calls.Add(call);
        openServerCalls += type == VantorCallType.S2C ? 1 : 0;
    }

    /// <summary>
    /// The type tells who asked, not who answers: a response from the server looks for a C2S call.
    /// </summary>
    private void Answer(VantorCallType type, rpc.RpcResponse response) =>
        table.GetValueOrDefault((type, response.id))?.Response = new VantorResponse(response);

    private void OnStateChange(string state)
    {
        if (state == ChannelState.CONNECTED && !Connected)
        {
            Connected = true;
            // Waiting calls step aside while the client greets, so what Greet opens goes out
            // first: with A and B waiting, a greeting G makes the order G, A, B. The table keeps
            // them meanwhile, so their ids still count as taken.
            VantorCall[] waiting = [.. calls];
            calls.Clear();
            client!.Greet();
            calls.AddRange(waiting);
        }
        else if (state == ChannelState.DISCONNECTED)
        {
            Connected = false;
            // With 3 tries, the first two drops reconnect and the third gives up.
            if (++hasTriedTimes == retryTimes)
                client!.Disconnect();
            else
                ConnectChannel();
        }
    }

    /// <summary>
    /// The last connection's whole frames still count; its half frame must not begin the new one's first.
    /// </summary>
    private void ConnectChannel()
    {
        if (!channel.IsConnected)
        {
            // Must come before the forgetting, which would discard whole frames too. If the data
            // is unreadable, that is logged and connecting goes on.
            TryReceive();
            ForgetReceived();

            // What it did not get out is lost with it, or that would go ahead of the greeting.
            channel.DropUnsent();
        }

        channel.Connect(ipEndPoint!, ipEndPoint!.AddressFamily);
    }
}

/// <summary>Installs the <see cref="ZephraServer"/>.</summary>
public sealed class ZephraServerInstaller : ServiceInstaller<IZephraServer>
{
    public uint RetryTimes = 3;

    protected override IService Create() => new ZephraServer(RetryTimes);
}
