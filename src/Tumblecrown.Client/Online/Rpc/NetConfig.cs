namespace Tumblecrown.Client;

/// <summary>The <see cref="Deployment"/> in force.</summary>
public static class NetConfig
{
    /// <summary>The host sets it before the first frame. It ends once a server inside the game is listening.</summary>
    public static Task<Deployment> Source { get; set; } = Task.FromResult(Deployment.Local);

    public static Deployment Current => Source.IsCompletedSuccessfully ? Source.Result : Deployment.Local;

    public static string GateWayWWW_IP => Current.Gateway;

    /// <summary>
    /// A file of the gateway's, asked for as soon as that is there. Any failure gives the empty text.
    /// </summary>
    public static async Task<string> FetchText(string path) => (await Fetch(path).ConfigureAwait(false)).Text;

    /// <summary>A file of the gateway's, or why there is none.</summary>
    public static async Task<WebReply> Fetch(string path)
    {
        var source = Source;
        await ((Task)source).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (!source.IsCompletedSuccessfully)
            return new WebReply([], "there is no server to ask", WebFault.NobodyListens);
        return await Http.Get(source.Result.Url(path)).ConfigureAwait(false);
    }
}
