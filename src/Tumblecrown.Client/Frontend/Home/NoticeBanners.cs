namespace Tumblecrown.Client;

/// <summary>One line of the screen through which a notice from the gateway scrolls.</summary>
public abstract class NoticeBanner : Component
{
    private const int ShortestNotice = 4;
    private const int Window = 40;

    /// <summary>A scroll ends with this many characters left, so a notice must be longer to scroll at all.</summary>
    private const int Tail = 5;
    private const float SecondsPerCharacter = 0.16f;

    private Task<string>? latestRequest;

    public bool IsFetching => latestRequest is { IsCompleted: false };

    protected Label text => field ??= Owner.RequireBelow<Label>();

    protected static bool IsNotice(string notice) => notice.Length >= ShortestNotice;

    protected static bool Scrolls(string notice) => notice.Length > Tail;

    /// <summary>Hands over the file as one line; empty when it cannot be had.</summary>
    protected IEnumerator<Wait> Fetch(string path, Action<string> fetched)
    {
        var request = latestRequest = NetConfig.FetchText(path);
        yield return Wait.For(request);
        fetched(request.Result.ReplaceLineEndings(" ").Trim());
    }

    protected IEnumerator<Wait> ScrollOnce(string notice)
    {
        for (var i = 0; i < notice.Length - Tail; i++)
        {
            yield return Wait.RealSeconds(SecondsPerCharacter);
            text.Text = notice.Excerpt(i, Window);
        }
    }
}

/// <summary>The notice that scrolls round for as long as its screen is shown. It is fetched once in a run.</summary>
public sealed class UINotifyLogin : NoticeBanner
{
    private static string data = "";

    protected override void OnFirstFrame()
    {
        Show(data);
        if (!IsNotice(data))
            StartSequence(Fetch(GatewayPaths.LoginNotice, Show));
    }

    private void Show(string notice)
    {
        data = notice;
        text.Owner.IsActive = Owner.RequireBelow<Image>().Owner.IsActive = IsNotice(notice);
        if (Scrolls(notice))
            StartSequence(ScrollRound());
        else
            text.Text = notice;
    }

    private IEnumerator<Wait> ScrollRound()
    {
        while (true)
            yield return Wait.For(ScrollOnce(data));
    }
}

/// <summary>The notice that is fetched every minute, and scrolls through once whenever it has changed.</summary>
public sealed class UINotifyDynamic : NoticeBanner
{
    private const float SecondsBetweenFetches = 60;
    private const float SecondsBeforeHiding = 5;

    private static string data = "";

    private float time;

    public IEnumerator<Wait> Hide()
    {
        yield return Wait.Seconds(SecondsBeforeHiding);
        text.Text = "";
    }

    protected override void OnFirstFrame() => Refetch();

    protected override void OnFrame()
    {
        time += Clock.Delta;
        if (time > SecondsBetweenFetches)
            Refetch();
    }

    private void Refetch()
    {
        time = 0;
        StartSequence(Fetch(GatewayPaths.DynamicNotice, PlayIfNew));
    }

    private void PlayIfNew(string notice)
    {
        if (!IsNotice(notice) || notice == data)
            return;
        data = notice;
        StopSequences();
        StartSequence(Play());
    }

    private IEnumerator<Wait> Play()
    {
        yield return Wait.For(ScrollOnce(data));
        text.Text = "";
    }
}
