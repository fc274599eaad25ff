/*
 * Answers the calls about accounts: registering, logging in, names, skins and daily visits.
 * Register and LogIn set the caller's Account, which the handlers that write then rely on through
 * Owner. Refusals are either returned or thrown as a RefusalException.
 */
namespace Tumblecrown.Server;

internal sealed partial class Calls
{
    private rpc.Protocol Register(Call call)
    {
        // Each account can be a friend, a like or a player in a room, so they must not come by the thousand.
        if (!registrations.TryTake(call.Caller.From))
            return Refused("too many new accounts from your address", registrations.Until(call.Caller.From));

        // The password goes to the client in this answer, and the connection counts as logged in
        // from here on.
        var password = Tokens.Next();
        var account = accounts.Create(password);
        call.Caller.Account = account;
        return Record(new rpc.AccountInfo { uuid = (ulong)account, password = password });
    }

    private rpc.Protocol LogIn(Call call)
    {
        var account = call.Fields.GetLong("uuid");
        if (!accounts.HasPassword(account, call.Fields["pwd"]))
            return Refused("wrong account or password");

        call.Caller.Account = account;
        return Ok($"uuid:{account},");
    }

    private rpc.Protocol BaseInfo(Call call)
    {
        var account = Known(call);
        return Record(new rpc.PlayerBaseInfo { uuid = account, name = $"玩家{account}" });
    }

    private rpc.Protocol SetSkin(Call call)
    {
        var account = call.Owner();
        if (!int.TryParse(call.Fields["id"], out var skin) || !MayWear(account, skin))
            return Refused("skin not earned");

        accounts.SetSkin(account, skin);
        return Ok();
    }

    /// <summary>
    /// Taking a skin off needs no reward. Any other must belong to a reward whose target the
    /// account's progress on its track has reached.
    /// </summary>
    private bool MayWear(long account, int skin) =>
        skin == Rewards.NoSkin
        || Rewards.All.Any(reward => reward.Skin == skin && accounts.Progress(account, reward.Track) >= reward.Target);

    private rpc.Protocol SignToday(Call call)
    {
        var account = call.Owner();
        // Added before the progress is read, so that today counts in the answer.
        accounts.AddVisit(account, DateOnly.FromDateTime(options.Time.GetUtcNow().UtcDateTime));
        var running = accounts.Progress(account, RewardTrack.DaysRunning);
        var inAll = accounts.Progress(account, RewardTrack.DaysInAll);
        return Ok($"day_counts2:{running},day_counts3:{running},day_counts7:{inAll},day_counts14:{inAll},");
    }

    /// <summary>
    /// Falls back to the caller's own account when "uuid" is empty, so that needs a login.
    /// </summary>
    private long Known(Call call) =>
        accounts.Exists(call.Subject()) ? call.Subject() : throw new RefusalException("no such account");
}
