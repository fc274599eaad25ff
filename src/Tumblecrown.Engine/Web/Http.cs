using System.Text;

namespace Tumblecrown.Engine;

/// <summary>Why a web request brought no body.</summary>
public enum WebFault
{
    None,

    /// <summary>The host's name stands for no address.</summary>
    NoSuchHost,

    /// <summary>Nobody listens at the address, or it cannot be reached.</summary>
    NobodyListens,

    /// <summary>A connection was made, or begun, but no whole answer came in time.</summary>
    NoAnswerInTime,

    /// <summary>Somebody answered, but with a refusal or with something that is not HTTP.</summary>
    Refused,
}

/// <summary>
/// How a web request ended: with a body, or with the reason why there is none. A refusal keeps the body that came
/// with it, and its status.
/// </summary>
public sealed record WebReply(byte[] Body, string? Error = null, WebFault Fault = WebFault.None, int Status = 0)
{
    /// <summary>The body as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');
}

/// <summary>
/// Small web requests, off the game thread. None throws; a sequence waits with <see cref="Wait.For(Task)"/>.
/// </summary>
public static class Http
{
    public const int LargestBody = 1 << 20;

    private static readonly TimeSpan UsualTimeout = TimeSpan.FromSeconds(15);

    // No proxy and no redirects: the game talks to its own gateway and to nobody else.
    private static readonly Lazy<HttpClient> Client = new(() =>
        new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
        {
            MaxResponseContentBufferSize = LargestBody,
            Timeout = Timeout.InfiniteTimeSpan,
        });

    public static Task<WebReply> Get(string url, TimeSpan? timeout = null, CancellationToken cancel = default) =>
        Send(HttpMethod.Get, url, null, timeout, cancel);

    public static Task<WebReply> Post(
        string url, HttpContent body, TimeSpan? timeout = null, CancellationToken cancel = default) =>
        Send(HttpMethod.Post, url, body, timeout, cancel);

    private static Task<WebReply> Send(
        HttpMethod method, string url, HttpContent? body, TimeSpan? timeout, CancellationToken cancel) =>
        Task.Run(async () =>
        {
            try
            {
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                limit.CancelAfter(timeout ?? UsualTimeout);
                using var request = new HttpRequestMessage(method, url) { Content = body };
                using var response = await Client.Value.SendAsync(request, limit.Token);
                var answer = await response.Content.ReadAsByteArrayAsync(limit.Token);
                var status = (int)response.StatusCode;
                return response.IsSuccessStatusCode
                    ? new WebReply(answer, Status: status)
                    : new WebReply(answer, $"{status} {response.ReasonPhrase}", WebFault.Refused, status);
            }
            catch (OperationCanceledException)
            {
                return new WebReply([], "no answer in time", WebFault.NoAnswerInTime);
            }
            catch (HttpRequestException error)
            {
                return new WebReply([], error.Message, error.HttpRequestError switch
                {
                    HttpRequestError.NameResolutionError => WebFault.NoSuchHost,
                    HttpRequestError.ConnectionError => WebFault.NobodyListens,
                    _ => WebFault.Refused,
                });
            }
            catch (Exception error) when (error is FormatException or InvalidOperationException
                or NotSupportedException)
            {
                return new WebReply([], error.Message, WebFault.Refused);
            }
        }, CancellationToken.None);
}
