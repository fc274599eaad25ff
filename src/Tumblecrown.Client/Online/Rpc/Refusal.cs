namespace Tumblecrown.Client;

/// <summary>
/// Why the logic server refused a request: its own reason for the log, and in a player's words, with when to try
/// again where there is a when, for the window.
/// </summary>
/// <param name="Reason">The server's "msg"; empty when no answer came at all.</param>
/// <param name="Wait">The server's "wait"; null when it gave none.</param>
public sealed record Refusal(string Reason, TimeSpan? Wait = null)
{
    private const string NoReason = "no reason given";

    /// <summary>What is said when no answer came: no link, or none in time.</summary>
    public static readonly Refusal Unanswered = new("");

    /// <summary>Null for an answer that says <c>ret:ok</c>.</summary>
    public static Refusal? Of(HashTable? answer) => answer switch
    {
        null => Unanswered,
        { } ok when ok["ret"] == "ok" => null,
        _ => new(
            answer["msg"] is [_, ..] reason ? reason : NoReason,
            long.TryParse(answer["wait"], out var seconds) && seconds > 0 ? TimeSpan.FromSeconds(seconds) : null),
    };

    /// <inheritdoc cref="Of(HashTable?)"/>
    public static Refusal? Of(string answer) => Of(Json.Decode(answer));

    /// <inheritdoc cref="Of(HashTable?)"/>
    public static Refusal? Of(RpcRespone reply) =>
        reply.protocol is { type: rpc.Protocol.TextType } text ? Of(text.json) : reply.ok ? new(NoReason) : Unanswered;

    /// <summary>What went wrong, and when to try again: the cause under a dialog's message.</summary>
    public string Words => When is { } when ? $"{What}，{when}" : What;

    /// <summary>One line for the log.</summary>
    public string Line(string request) => Reason.Length == 0
        ? $"{request} got no answer from the server."
        : $"{request} was refused by the server: {Reason}{(Wait is { } wait ? $", for {wait.TotalSeconds:0} s" : "")}.";

    private string What => Reason switch
    {
        "" => "服务器没有应答",
        "too many new accounts from your address" => "这个网络地址新注册的帐号太多了",
        Crowding.Reason => "这个网络地址连到服务器的连接太多了",
        "too many room requests" => "一分钟内要的房间太多了",
        "too many wrong room numbers" => "输错的房间号太多了",
        "no such room" => "没有这个房间号的房间",
        "room is full" => "这个房间已经满了",
        "you left that room too soon too often" => "您刚才进出这个房间太频繁了",
        "too many rooms of yours" => "您开着的房间太多了",
        "too many rooms" => "服务器上的房间已经太多了",
        "map id not reserved" => "这次上传的地图编号已经失效",
        "too many maps of yours" => "您发布的地图已经达到上限",
        "your maps take too much room" => "您发布的地图已经占满了空间",
        "not logged in" => "还没有登录",
        "not your account" => "帐号不符",
        "no such map" => "没有这张地图",
        MapCheck.NothingToStandOn => "场景物件不能为空",
        _ when Reason.StartsWith("the map places ", StringComparison.Ordinal) => "地图必须有四个出生点",
        _ when Reason.StartsWith("theme ", StringComparison.Ordinal) => "地图的主题不存在",
        _ when IsAboutTheMapText => "地图的内容无法读取",
        _ => "服务器拒绝了这个请求",
    };

    /// <summary>What the server said, or else what its limits give back within a minute or so.</summary>
    private string? When => Wait is { } wait
        ? wait.TotalSeconds < 60
            ? $"请{Math.Ceiling(wait.TotalSeconds):0}秒后再试"
            : $"请{Math.Ceiling(wait.TotalMinutes):0}分钟后再试"
        : Reason switch
        {
            "" => "请检查网络后再试",
            "too many room requests" or "too many wrong room numbers" => "请过几秒再试",
            "too many rooms of yours" => "没人的房间半分钟后会关闭，请到时再试",
            "too many rooms" or Crowding.Reason => "请稍后再试",
            "you left that room too soon too often" => "请过几分钟再来，或者进别的房间",
            "map id not reserved" => "请再上传一次",
            _ => null,
        };

    /// <summary>The reasons of the check that the server makes of a map, which name what is wrong in it.</summary>
    private bool IsAboutTheMapText =>
        Reason is "not JSON" or "no map marker" || Reason.Contains(" is ", StringComparison.Ordinal)
        || Reason.Contains(" has ", StringComparison.Ordinal) || Reason.Contains(" holds ", StringComparison.Ordinal);
}
