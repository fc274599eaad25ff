/*
 * Listens on a free loopback port from the constructor on, reads the request line of each
 * connection and answers with the text stored under its path. Tests set the texts before they give
 * the game the Address.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Game.Tests;

/// <summary>A web host that serves what no real gateway would. A path without a text is never answered.</summary>
internal sealed class ScriptedGateway : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, string?> files = [];
    /// <summary>
    /// Unanswered connections stay open, so they are kept here for Dispose to close.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> visitors = [];

    public ScriptedGateway()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address => $"{listener.LocalEndpoint}";

    public string? this[string path]
    {
        get => files.GetValueOrDefault(path);
        set => files[path] = value;
    }

    public void Dispose()
    {
        listener.Dispose();
        foreach (var visitor in visitors)
            visitor.Dispose();
    }

    private async Task Serve()
    {
        // The answer is not awaited, so a visitor left waiting does not hold up the next.
        // Disposing the listener makes the accept throw, which ends the loop.
        while (true)
            _ = Answer(await listener.AcceptTcpClientAsync());
    }

    private async Task Answer(TcpClient visitor)
    {
        visitors.Add(visitor);
        var request = new StreamReader(visitor.GetStream());
        var path = (await request.ReadLineAsync())!.Split(' ')[1];
        if (this[path] is not { } text)
            return;
        // Content-Length counts bytes, not characters.
        var length = Encoding.UTF8.GetByteCount(text);
        var head = $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {length}\r\n\r\n";
        await visitor.GetStream().WriteAsync(Encoding.UTF8.GetBytes(head + text));
    }
}
