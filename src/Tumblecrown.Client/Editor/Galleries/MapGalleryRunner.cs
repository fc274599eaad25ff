namespace Tumblecrown.Client;

/// <summary>The public gallery: whichever published map the server picks.</summary>
public sealed class MapGalleryRunner : GalleryRunner
{
    /// <summary>The server's record of the map that is shown.</summary>
    public static HashTable? kv_cache;

    /// <summary>A death has reloaded the scene, for the same map.</summary>
    public static bool just_reload;

    protected override void Begin()
    {
        if (just_reload && kv_cache is not null)
            Show(kv_cache);
        else
            _ReqOneGallery();
    }

    protected override void Reload()
    {
        just_reload = true;
        Scenes.Load(SceneNames.MapGallery);
    }

    private void _ReqOneGallery()
    {
        kv_cache = null;
        MapService.Ask("request_map_info_gallery_one", "88", reply =>
        {
            if (!IsRunning)
                return;
            var record = MapService.TableOf(reply);
            if (record?["msg"] == "none")
                MapService.SayAndLeave("当前暂无地图!", SceneNames.MapEditorEntry);
            else if (record?["ret"] == "ok")
                Show(record);
            else
                Refused(Refusal.Of(record) ?? Refusal.Unanswered);
        });
    }

    private static void Refused(Refusal refusal)
    {
        Log.Warning(refusal.Line("Asking for a map of the gallery"));
        MapService.SayAndLeave("网络,请求失败!请稍后重试", SceneNames.GameLogin, refusal.Words);
    }

    private void Show(HashTable record)
    {
        kv_cache = record;
        UIPanelGalleryMenu.ins?.Sync(record.GetLong("like"));
        StartSequence(Download(record["uuid"], SceneNames.MapGalleryRuntime));
    }
}
