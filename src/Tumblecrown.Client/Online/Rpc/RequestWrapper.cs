namespace Tumblecrown.Client.inner;

/// <summary>How a request ended. With neither a reply nor a time-out, the link refused to send it.</summary>
internal readonly record struct ResponseWrapper(rpc.Protocol? protocol, bool timeout);

/// <summary>One open request, which is answered once: by its reply, or by its time-out.</summary>
internal sealed class RequestWrapper(string service, string method, Action<ResponseWrapper> cb)
{
    /// <summary>Seconds of game time.</summary>
    private const float TIMEOUT_TICK = 10;

    private static uint idx;

    private float _tick;

    public uint id { get; } = ++idx;

    public bool isInVoke { get; private set; }

    /// <summary>False when it has been answered before.</summary>
    public bool InVoke(byte[]? content, bool timeout = false)
    {
        if (isInVoke)
            return false;
        isInVoke = true;
        try
        {
            cb(new ResponseWrapper(content is null ? null : RpcClient.Decode<rpc.Protocol>(content), timeout));
        }
        catch (Exception error)
        {
            Log.Exception(error, $"the reply to {service}.{method}");
        }

        return true;
    }

    public void Tick()
    {
        _tick += Clock.Delta;
        if (_tick > TIMEOUT_TICK)
            InVoke(null, timeout: true);
    }
}
