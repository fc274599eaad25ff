/*
 * Requests the visit counts and the number of invited friends, caps each count at its card's
 * target, and writes the results into the reward cards. Both requests go through Ask, which sends
 * the account's id pair and drops the answer if this component is gone by then. The reply is
 * decoded into a list, and Fill matches that list to the cards purely by position, so the two
 * orders must agree.
 */
namespace Tumblecrown.Client;

/// <summary>Asks the logic server how far the player has come on the two reward tracks, and fills the cards.</summary>
public sealed class RefreshShop : Component
{
    public SceneObject loginContent = null!;
    public SceneObject friendContent = null!;

    /// <summary>Days running.</summary>
    public int DayLoginAwardFirst, DayLoginAwardSecond;

    /// <summary>Days in all.</summary>
    public int DayTotalAwardFirst, DayTotalAwardSecond;

    /// <summary>Ascending.</summary>
    public int inviteFriendNum1, inviteFriendNum2, inviteFriendNum3, inviteFriendNum4, inviteFriendNum5;

    public static RefreshShop? ins { get => field.Live; private set; }

    public void RequestLoginContent() => Ask("req_login_days_sign", reply =>
    {
        // A reply that yields no table opens a dialog whose confirm button calls this same method
        // again, so the player can retry as often as needed.
        if (Json.Decode(reply.protocol?.json) is { } days)
            RefreshLoginContent(DecodeLoginContent(days));
        else
            UICommonDialog.ins?.ShowYesNo("网络错误是否重试?", RequestLoginContent, null, "确定", "取消");
    });

    public void RequestFriendContent() => Ask("req_share_ips", reply =>
    {
        Log.Info($"req_share_ips: {reply.protocol?.json}");
        if (reply.Success is { } friends)
            RefreshFriendContent(DecodeFriendContent(friends));
        else
            Log.Warning("数据超时或数据错误");
    });

    /// <summary>
    /// The order must be that of the cards below loginContent. With a first target of 2, a count of
    /// 5 is shown as 2.
    /// </summary>
    public int[] DecodeLoginContent(HashTable kv) =>
    [
        Math.Min(kv.GetInt("day_counts2"), DayLoginAwardFirst),
        Math.Min(kv.GetInt("day_counts3"), DayLoginAwardSecond),
        Math.Min(kv.GetInt("day_counts7"), DayTotalAwardFirst),
        Math.Min(kv.GetInt("day_counts14"), DayTotalAwardSecond),
    ];

    /// <summary>
    /// One number is measured against all five targets: with targets 1, 3, 5, 10 and 20, a num of 4
    /// gives 1, 3, 4, 4, 4. A negative target would make Math.Clamp throw.
    /// </summary>
    public int[] DecodeFriendContent(HashTable kv) => Array.ConvertAll(
        [inviteFriendNum1, inviteFriendNum2, inviteFriendNum3, inviteFriendNum4, inviteFriendNum5],
        target => Math.Clamp(kv.GetInt("num"), 0, target));

    public void RefreshLoginContent(int[] list) => Fill(loginContent, list);

    public void RefreshFriendContent(int[] list) => Fill(friendContent, list);

    protected override void OnCreated() => ins = this;

    private static void Fill(SceneObject track, int[] counts)
    {
        // Inactive cards are included, as leaving one out would shift the counts of those after
        // it. Zip stops at the shorter side, so surplus cards keep what they show.
        foreach (var (cell, count) in track.FindAll<RewardCell>(includeInactive: true).Zip(counts))
            cell.ShowProgress(count);
    }

    /// <summary>A player who has left the home screen meanwhile is not troubled with the answer.</summary>
    private void Ask(string method, Action<RpcRespone> answered) =>
        RpcClient.ins.SendRequest("activity", method, D_AccountInfo.ins.IdPair, (RpcRespone reply) =>
        {
            if (this.Live is not null)
                answered(reply);
        });
}
