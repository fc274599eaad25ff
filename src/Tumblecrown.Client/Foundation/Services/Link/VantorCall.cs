namespace Tumblecrown.Client;

/// <summary>Whether a call has been passed on yet.</summary>
internal enum VantorCallState
{
    NOTSENT,
    NOTRECEIVED,
}

/// <summary>From the client to the server, or the other way.</summary>
internal enum VantorCallType
{
    C2S,
    S2C,
}

/// <summary>One open call.</summary>
internal sealed class VantorCall(VantorCallType type, VantorRequest request) : C0
{
    public VantorCallType Type => type;

    public VantorRequest Request => request;

    public uint Id => request.Id;

    public VantorResponse? Response { get; set; }

    public VantorCallState State { get; set; }

    /// <summary>Seconds that it has waited for its answer.</summary>
    public float Age { get; set; }

    public override void Dispose()
    {
        request.Dispose();
        Response?.Dispose();
    }
}

/// <summary>
/// A request or a response, with the frame that carries it: a 32-bit length and an <see cref="rpc.RpcPackage"/>.
/// </summary>
internal abstract class VantorPackage(uint id, rpc.RpcPackage package, int scratchSize) : C0
{
    private IByteArray? bytes;

    public uint Id => id;

    /// <summary>The frame, built once; null, with an error logged, when the package is too large.</summary>
    public IByteArray? ToByteArray(IByteStorage storage)
    {
        if (bytes is not null)
            return bytes;
        var scratch = storage.Alloc(scratchSize);
        try
        {
            ByteConverter.ProtoBufToByteArray(package, scratch, scratchSize);
            bytes = storage.Alloc(sizeof(uint) + scratch.Size);
            bytes.WriteUInt32((uint)scratch.Size);
            bytes.WriteByteArray(scratch);
        }
        catch (NotSupportedException)
        {
            Logger<IZephraServer>.E($"Call {id} is dropped: its package is larger than {scratchSize} bytes.");
        }
        finally
        {
            scratch.Release();
        }

        return bytes;
    }

    public override void Dispose()
    {
        bytes?.Release();
        bytes = null;
    }
}

/// <summary>The asking half of a call.</summary>
internal sealed class VantorRequest(rpc.RpcRequest record)
    : VantorPackage(record.id, new() { request = record }, Largest)
{
    private const int Largest = 20480;

    public string Service => record.service;

    public string Method => record.method;

    public byte[] Content => record.content ?? [];
}

/// <summary>The answering half of a call.</summary>
internal sealed class VantorResponse(rpc.RpcResponse record)
    : VantorPackage(record.id, new() { response = record }, Largest)
{
    private const int Largest = 2048;

    public byte[] Content => record.content ?? [];
}
