namespace Tumblecrown.Client;

/// <summary>What publishing and the galleries have in common when they talk to the logic server.</summary>
internal static class MapService
{
    public const string Name = "rpc";

    /// <summary>Each of their requests names one thing, an account or a map.</summary>
    public static void Ask(string method, string uuid, Action<RpcRespone> onReply) =>
        RpcClient.ins.SendRequest(Name, method, $"uuid:{uuid},", (RpcRespone reply) =>
        {
            Log.Info($"{method}: {TextOf(reply)}");
            onReply(reply);
        });

    public static string TextOf(RpcRespone reply) => reply.protocol?.json ?? "";

    /// <summary>Null without a link, after a time-out, and for an empty reply.</summary>
    public static HashTable? TableOf(RpcRespone reply) => Json.Decode(TextOf(reply));

    /// <param name="cause">What went wrong, under the text; null for none.</param>
    public static void SayAndLeave(string text, string scene, string? cause = null)
    {
        if (UICommonDialog.ins.Live is { } dialog)
            dialog.ShowOK(text, () => Scenes.Load(scene), CONST.UI.COMMON_DIALOG_OK, cause);
        else
            Scenes.Load(scene);
    }
}
