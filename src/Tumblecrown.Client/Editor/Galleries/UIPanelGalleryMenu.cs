namespace Tumblecrown.Client;

/// <summary>The menu of the public gallery, where a map can be liked once.</summary>
public sealed class UIPanelGalleryMenu : GalleryMenu
{
    private const float ToastSeconds = 1;

    /// <summary>Holds the particles that celebrate a like.</summary>
    public SceneObject? like_part;

    public static UIPanelGalleryMenu? ins { get => field.Live; private set; }

    /// <summary>
    /// The map that is shown has been liked. Only the next button forgets it: a death, or leaving and coming back,
    /// shows the same map again.
    /// </summary>
    public static bool HasLike { get; private set; }

    private static string ShownMap => MapGalleryRunner.kv_cache?["uuid"] ?? "";

    /// <summary>Two taps before the answer ask twice; the server counts one like to an account.</summary>
    public void OnClickLike()
    {
        if (!HasLike && MapGalleryRunner.kv_cache?["ret"] == "ok" && ShownMap is [_, ..] map)
            MapService.Ask("map_info_like", map, reply => OnLikeAnswered(map, reply));
        if (HasLike)
            UITips.ins.Live?.ShowTips("请勿重复点赞!", null, ToastSeconds);
    }

    protected override void OnCreated() => ins = this;

    protected override void GoToNextMap()
    {
        (HasLike, MapGalleryRunner.kv_cache, MapGalleryRunner.just_reload) = (false, null, false);
        Scenes.Load(SceneNames.MapGallery);
    }

    /// <summary>The answer is the map's record as it now stands, and takes the place of the one shown.</summary>
    private static void OnLikeAnswered(string map, RpcRespone reply)
    {
        // The player may have moved on to another map meanwhile.
        if (!reply.ok || map != ShownMap)
            return;
        HasLike = true;
        if (reply.Success is not { } record)
            return;

        // Without its id, a death would reload no map at all.
        if (record["uuid"] is not [_, ..])
            record.Set("uuid", map);
        MapGalleryRunner.kv_cache = record;
        UITips.ins.Live?.ShowTips("+1", null, ToastSeconds);
        ins?.Sync(record.GetLong("like"));
        ins?.like_part?.Find<ParticleSystem>()?.Play();
    }
}
