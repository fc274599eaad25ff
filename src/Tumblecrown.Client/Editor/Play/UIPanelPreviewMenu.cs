namespace Tumblecrown.Client;

/// <summary>
/// The menu of test play: publish, edit on, or give up. Publishing asks for an id, then sends the map.
/// </summary>
public sealed class UIPanelPreviewMenu : Component
{
    private const string Failed = "上传失败,请稍后重试";

    // Static, because a death reloads the scene, and an upload that is under way must not be sent twice.
    private static bool upload_lock;

    public void OnClickDone()
    {
        if (!upload_lock)
            UICommonDialog.ins.Live?.ShowYesNo("是否确定将关卡上传至服务器供所有人玩？", () => Upload(MapObjectRoot.json));
    }

    public void OnClickEditAgain() => Scenes.Load(SceneNames.MapEditor);

    public void OnClickReturn() =>
        UIRoot.AskToLeave("您编辑的关卡仍未上传至服务器，是否放弃本次编辑直接返回到主界面？", forgetMap: true);

    /// <summary>Does nothing: a failure is told where its reply arrives.</summary>
    public void OnUploadErrror(string error)
    {
    }

    private static void Upload(string json)
    {
        // An empty text means that a question was still queued when the map was published.
        if (upload_lock || json.Length == 0)
            return;
        upload_lock = true;
        MapService.Ask("request_upload_map", D_AccountInfo.ins.uuid, reply =>
        {
            if (MapService.TableOf(reply) is { } answer && answer["id"] is [_, ..] id && Refusal.Of(answer) is null)
                Send(new rpc.MapUpload { data = json, uuid = id, creator = D_AccountInfo.ins.uuid });
            else
                OnUploadDone(Refusal.Of(reply) ?? new("an answer without an id"));
        });
    }

    private static void Send(rpc.MapUpload map) =>
        RpcClient.ins.SendRequestProto(MapService.Name, "upload_map_info", RpcClient.Encode(map), reply =>
        {
            Log.Info($"upload_map_info: {MapService.TextOf(reply)}");
            OnUploadDone(Refusal.Of(reply));
        }, timeout: true);

    /// <param name="refusal">Null for a map that is published.</param>
    private static void OnUploadDone(Refusal? refusal)
    {
        upload_lock = false;
        if (refusal is not null)
        {
            Log.Warning(refusal.Line("Publishing a map"));
            var message = refusal == Refusal.Unanswered ? Failed : "上传失败";
            UICommonDialog.ins.Live?.ShowOK(message, null, CONST.UI.COMMON_DIALOG_OK, refusal.Words);
            return;
        }

        MapEditorStroageData.Clear();
        MapMyGalleryRunner.ForgetList();
        MapService.SayAndLeave("恭喜您设计的地图已上传至服务器，请点击确定返回游戏主界面。", SceneNames.GameLogin);
    }
}
