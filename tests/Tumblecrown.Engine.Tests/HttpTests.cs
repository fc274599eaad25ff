/*
 * Runs Http.Get against a bare socket on the loopback address that sends a canned response, and
 * compares the text and whether there is an error. A redirect is not followed, and too large a
 * declared length yields no text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Engine.Tests;

public sealed class HttpTests
{
    /// <summary>A refusal keeps the words that came with it, for the player; it is still a failure.</summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\n1.69", "1.69", false)]
    [InlineData("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 4\r\n\r\nfull", "full", true)]
    [InlineData("HTTP/1.1 302 Found\r\nLocation: http://127.0.0.1:1/\r\nContent-Length: 0\r\n\r\n", "", true)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2000000\r\n\r\nlarge", "", true)]
    [InlineData("", "", true)]
    public async Task OnlyATimelyModestAnswerHasABodyAndOnlyASuccessNoError(string response, string expected, bool fails)
    {
        var cancel = TestContext.Current.CancellationToken;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();

        // The request must be under way before the listener accepts, so it is awaited last. For an
        // empty response nobody accepts or answers, and the 50 ms limit has to end it.
        var request = Http.Get(
            $"http://{listener.LocalEndpoint}/", response == "" ? TimeSpan.FromMilliseconds(50) : null, cancel);
        using var peer = response == "" ? null : await listener.AcceptSocketAsync(cancel);
        peer?.Send(Encoding.ASCII.GetBytes(response));
        var reply = await request;

        Assert.Equal((expected, fails), (reply.Text, reply.Error is not null));
    }
}
