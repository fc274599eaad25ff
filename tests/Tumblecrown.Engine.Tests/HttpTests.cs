using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrown.Engine.Tests;

public sealed class HttpTests
{
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\n1.69", "1.69")]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 4\r\n\r\ngone", "")]
    [InlineData("HTTP/1.1 302 Found\r\nLocation: http://127.0.0.1:1/\r\nContent-Length: 0\r\n\r\n", "")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2000000\r\n\r\nlarge", "")]
    [InlineData("", "")]
    public async Task OnlyATimelyModestSuccessHasABody(string response, string expected)
    {
        var cancel = TestContext.Current.CancellationToken;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();

        var request = Http.Get(
            $"http://{listener.LocalEndpoint}/", response == "" ? TimeSpan.FromMilliseconds(50) : null, cancel);
        using var peer = response == "" ? null : await listener.AcceptSocketAsync(cancel);
        peer?.Send(Encoding.ASCII.GetBytes(response));
        var reply = await request;

        Assert.Equal((expected, expected == ""), (reply.Text, reply.Error is not null));
    }
}
