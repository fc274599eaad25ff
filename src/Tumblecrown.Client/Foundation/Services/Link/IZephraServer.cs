namespace Tumblecrown.Client;

/// <summary>
/// The link to the logic server: it frames calls in both directions and matches their answers. It never times out.
/// </summary>
[LogName("Plexa.Service.ZephraServer")]
public interface IZephraServer
{
    bool Connected { get; }

    /// <param name="ip">A numeric address.</param>
    /// <param name="port">The server's port.</param>
    /// <param name="client">Takes the place of any earlier client.</param>
    void Connect(string ip, int port, IZephraClient client);

    /// <summary>Closes the socket. No reconnect follows, and <see cref="Connected"/> stays as it is.</summary>
    void Disconnect();

    void SendRequest(uint id, string service, string method, byte[]? content);

    /// <summary>Answers a call of the server's.</summary>
    void SendResponse(uint id, byte[]? content);
}

/// <summary>
/// Whom the link hands calls and answers to, on the game thread. What it does not take is offered again.
/// </summary>
public interface IZephraClient
{
    bool PushRequest(uint id, string service, string method, byte[] content);

    /// <summary>The content is null when the request could not be sent at all.</summary>
    bool PushResponse(uint id, byte[]? content);

    /// <summary>The link has given up reconnecting.</summary>
    void Disconnect();

    /// <summary>The server says why it closes the connection that it has just taken, before it does.</summary>
    /// <param name="content">A <see cref="rpc.Protocol"/> of the refusal's text.</param>
    void Refused(byte[] content)
    {
    }

    /// <summary>
    /// A connection has been made. What is requested in this call goes out before all that is waiting.
    /// </summary>
    void Greet()
    {
    }
}
