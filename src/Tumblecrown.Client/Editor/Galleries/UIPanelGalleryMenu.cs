namespace Tumblecrown.Client;

/// <summary>The menu of the public gallery, where a map can be liked once.</summary>
public sealed class UIPanelGalleryMenu : GalleryMenu
{
    private const float ToastSeconds = 1;

    private static readonly HashSet<string> Liked = [];

    /// <summary>Holds the particles that celebrate a like.</summary>
    public SceneObject? like_part;

    public static UIPanelGalleryMenu? ins { get => field.Live; private set; }

    /// <summary>The map that is shown has been liked.</summary>
    public static bool HasLike => Liked.Contains(ShownMap);

    private static string ShownMap => MapGalleryRunner.kv_cache?["uuid"] ?? "";

    public void OnClickLike()
    {
        if (HasLike)
            UITips.ins.Live?.ShowTips("请勿重复点赞!", null, ToastSeconds);
        else if (ShownMap is [_, ..] map)
            MapService.Ask("map_info_like", map, reply => OnLikeAnswered(map, reply));
    }

    protected override void OnCreated() => ins = this;

    protected override void GoToNextMap()
    {
        (MapGalleryRunner.kv_cache, MapGalleryRunner.just_reload) = (null, false);
        Scenes.Load(SceneNames.MapGallery);
    }

    private static void OnLikeAnswered(string map, RpcRespone reply)
    {
        if (!reply.ok)
            return;
        Liked.Add(map);

        // The player may have moved on to another map meanwhile.
        if (map != ShownMap || reply.Success is not { } record)
            return;
        MapGalleryRunner.kv_cache!["like"] = record["like"];
        UITips.ins.Live?.ShowTips("+1", null, ToastSeconds);
        ins?.Sync(record.GetLong("like"));
        ins?.like_part?.Find<ParticleSystem>()?.Play();
    }
}
