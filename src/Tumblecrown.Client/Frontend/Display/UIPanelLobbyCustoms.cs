namespace Tumblecrown.Client;

/// <summary>The likes of the user map in play, and the button that adds one. Its first child is its panel.</summary>
public sealed class UIPanelLobbyCustoms : Component
{
    private const float ToastTime = 1;

    public static UIPanelLobbyCustoms? ins;

    public Label txt_like = null!;

    /// <summary>Has the effect of a like below it.</summary>
    public SceneObject like_part = null!;

    private SceneObject _child_root = null!;
    private long current;
    private long current_like;
    private bool hasLike;

    /// <summary>Shows that map's likes; 0 or less hides the panel.</summary>
    public static void SyncCustom(long mapId) => ins.Live?.Show(mapId);

    public void OnClickLike()
    {
        UITips.ins.Live?.ShowTips(hasLike ? "请勿重复点赞!" : "+1", null, ToastTime);
        if (hasLike)
            return;
        hasLike = true;
        like_part.Find<ParticleSystem>()?.Play();
        ShowLikes(current_like + 1);
        Ask("map_info_like", _ => { });
    }

    protected override void OnCreated()
    {
        (ins, _child_root) = (this, Owner.Children[0]);
        Show(0);
    }

    private void Show(long mapId)
    {
        hasLike = false;
        _child_root.IsActive = mapId > 0;
        if (mapId <= 0)
        {
            (txt_like.Text, current_like) = ("", 0);
            return;
        }

        current = mapId;
        Ask("request_map_info_public", reply =>
        {
            if (reply.Success is { } map && map.GetLong("uuid") == current)
                ShowLikes(map.GetLong("like"));
        });
    }

    private void Ask(string method, VoidFunc1<RpcRespone> onReply) =>
        RpcClient.ins.SendRequest("rpc", method, $"uuid:{current},", onReply);

    private void ShowLikes(long count) => txt_like.Text = Utils.GetMapInfoLikeShowString(current_like = count);
}
