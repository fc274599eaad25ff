using System.Net;

namespace Tumblecrown.Server;

/// <summary>Answers every request that the logic server knows.</summary>
internal sealed partial class Calls(
    ServerOptions options,
    AccountStore accounts,
    MapStore maps,
    RoomDirectory rooms,
    Guards guards,
    Func<int> relayPort)
{
    private readonly ServerLimits limits = options.Limits;
    private readonly Allowances<IPAddress> registrations = guards.Registrations;

    /// <summary>
    /// Null after a fault of our own, which must not pass for a refusal: a client whose login is refused gives up its
    /// account, while one that hears nothing tries again.
    /// </summary>
    /// <remarks>
    /// Calls wait for the disk. One at a time, they never hold the threads that the relay needs, and each address gets
    /// its share of the turns.
    /// </remarks>
    public Task<rpc.Protocol?> AnswerAsync(Caller caller, rpc.RpcRequest request) =>
        guards.Work.RunAsync(caller.From, () => Answer(caller, request));

    private rpc.Protocol? Answer(Caller caller, rpc.RpcRequest request)
    {
        try
        {
            var call = new Call(caller, Records.Decode<rpc.Protocol>(request.content));
            return Answer(request.service, request.method, call);
        }
        catch (RefusalException refusal)
        {
            return Refused(refusal.Message);
        }
        catch (InvalidDataException)
        {
            return Refused("unreadable request");
        }
        catch (Exception error)
        {
            options.LogError($"While answering {request.service}.{request.method}: {error}");
            return null;
        }
    }

    private static rpc.Protocol Ok(string pairs = "") => rpc.Protocol.OfText($"ret:ok,{pairs}");

    private static rpc.Protocol Refused(string reason) => rpc.Protocol.OfText($"ret:error,msg:{reason},");

    /// <summary>A refusal that holds for a while: "wait" is how many seconds, so that the player can be told.</summary>
    private static rpc.Protocol Refused(string reason, TimeSpan wait) =>
        rpc.Protocol.OfText($"ret:error,msg:{reason},wait:{Math.Ceiling(Math.Round(wait.TotalSeconds, 3)):0},");

    private static rpc.Protocol Record<T>(T record) => rpc.Protocol.OfRecord(Records.Encode(record));

    private rpc.Protocol Answer(string service, string method, Call call) => (service, method) switch
    {
        ("rpc", "tick") => Ok(),

        ("rpc", "register") => Register(call),
        ("rpc", "login_uuid") => LogIn(call),
        ("rpc" or "activity", "player_base_info") => BaseInfo(call),
        ("rpc", "req_current_skin") => Ok($"id:{accounts.SkinOf(Known(call))},"),
        ("rpc", "req_set_skin") => SetSkin(call),
        ("activity", "req_login_days_sign") => SignToday(call),
        ("activity", "req_share_ips") => Ok($"num:{accounts.Progress(Known(call), RewardTrack.Friends)},"),

        ("rpc", "create_room_idable_only") => CreateRoom(call),
        ("rpc", "join_room") => JoinByNumber(call),
        ("rpc", "join_or_create_room") => JoinAtRandom(call),

        ("rpc", "request_upload_map") => Reserve(call),
        ("rpc", "upload_map_info") => Publish(call),
        ("rpc", "request_map_info_public") => MapInfo(PublishedMap(call)),
        ("rpc", "map_info_like") => Like(call),
        ("rpc", "request_map_info_gallery_one") => maps.PickPlayable() is { } map ? MapInfo(map) : Refused("none"),
        ("rpc", "request_map_info_my_gallery_all") => MapList(call),

        _ => Refused("unknown method"),
    };
}
