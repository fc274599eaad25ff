/*
 * Answers the calls about maps. A client first reserves an id, then publishes under it, and only
 * published maps can be liked or looked up by id.
 */
namespace Tumblecrown.Server;

internal sealed partial class Calls
{
    private rpc.Protocol Reserve(Call call) =>
        Ok($"id:{maps.Reserve(call.Owner(), options.Time.GetUtcNow(), limits.ReservedMapsPerAccount)},");

    private rpc.Protocol Publish(Call call)
    {
        var upload = call.Record<rpc.MapUpload>();
        // A creator left null falls back to the "uuid" field; one that names another account ends
        // the call.
        var owner = call.Owner(upload.creator);

        // The game refuses such a map, and would send home whoever it was handed to.
        if (MapCheck.RefusalToPublish(upload.data) is { } why)
            return Refused(why);
        var now = options.Time.GetUtcNow();
        if (!long.TryParse(upload.uuid, out var map) || !maps.IsReservedBy(map, owner, now))
            return Refused("map id not reserved");

        var (count, bytes) = maps.PublishedSize(owner);
        if (count >= limits.PublishedMapsPerAccount)
            return Refused("too many maps of yours");
        // Filling the allowance exactly is still accepted.
        if (bytes + MapStore.SizeOf(upload.data) > limits.MapBytesPerAccount)
            return Refused("your maps take too much room");

        // The store has the last word on the reservation, judged at the same moment as the check
        // above.
        return maps.Publish(map, owner, upload.data, now) ? Ok() : Refused("map id not reserved");
    }

    private rpc.Protocol Like(Call call)
    {
        // Not Owner, which would take the map's id in "uuid" for an account and refuse it.
        var account = call.LoggedIn();
        var map = PublishedMap(call);
        maps.Like(map, account);
        return MapInfo(map);
    }

    private rpc.Protocol MapInfo(long map) => Ok($"uuid:{map},like:{maps.LikesOf(map)},");

    /// <summary>
    /// Here "uuid" names an account. Each id is followed by a comma, as in "12,15,".
    /// </summary>
    private rpc.Protocol MapList(Call call) =>
        rpc.Protocol.OfText(string.Concat(maps.PlayableBy(call.Subject()).Select(map => $"{map},")));

    /// <summary>In the requests about one map, "uuid" is the map's id.</summary>
    private long PublishedMap(Call call)
    {
        var map = call.Fields.GetLong("uuid");
        return maps.IsPublished(map) ? map : throw new RefusalException("no such map");
    }
}
