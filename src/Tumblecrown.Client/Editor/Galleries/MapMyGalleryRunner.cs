namespace Tumblecrown.Client;

/// <summary>The personal gallery: the player's own published maps, round and round.</summary>
public sealed class MapMyGalleryRunner : GalleryRunner
{
    /// <summary>A death has reloaded the scene, for the same map.</summary>
    public static bool just_reload;

    private static readonly List<long> _cache = [];

    /// <summary>Likes by map; 0 until they are known.</summary>
    private static readonly Dictionary<long, long> _cache_hash = [];
    private static int currentIndex = -1;

    public static long currentId { get; private set; }

    /// <summary>The next visit asks the server again, for the player has published another map.</summary>
    public static void ForgetList()
    {
        _cache.Clear();
        _cache_hash.Clear();
        (currentIndex, just_reload) = (-1, false);
    }

    /// <summary>The ids of the server's list. Each is followed by a comma, and anything else ends the list.</summary>
    public static List<long> ParseList(string text)
    {
        List<long> ids = [];
        foreach (var piece in text.Split(',')[..^1])
        {
            if (!long.TryParse(piece, out var id) || id <= 0)
            {
                Log.Info("parse list has reach end");
                break;
            }

            ids.Add(id);
        }

        return [.. ids.Distinct()];
    }

    protected override void Begin()
    {
        if (_cache.Count == 0)
            _ReqMyGallery();
        else
            LoadNext();
    }

    protected override void Reload()
    {
        just_reload = true;
        Scenes.Load(SceneNames.MapMyGallery);
    }

    private static long GetNext() => _cache.Count == 0 ? 0 : _cache[currentIndex = (currentIndex + 1) % _cache.Count];

    private static void AsyncSyncMapInfo(long id)
    {
        var known = _cache_hash.GetValueOrDefault(id);
        UIPanelMyGalleryMenu.ins?.Sync(known);
        if (known != 0)
            return;
        MapService.Ask("request_map_info_public", $"{id}", reply =>
        {
            if (reply.Success is not { } record)
                return;
            _cache_hash[id] = record.GetLong("like");
            if (id == currentId)
                UIPanelMyGalleryMenu.ins?.Sync(_cache_hash[id]);
        });
    }

    private void _ReqMyGallery() => MapService.Ask("request_map_info_my_gallery_all", D_AccountInfo.ins.uuid, reply =>
    {
        if (!IsRunning)
            return;
        var text = MapService.TextOf(reply);
        if (!reply.ok)
        {
            UICommonDialog.ins.Live?.ShowYesNo("网络错误是否重试?", _ReqMyGallery);
        }
        else if (!text.Contains(','))
        {
            MapService.SayAndLeave("当前没有地图快去创建把!", SceneNames.MapEditorEntry);
        }
        else
        {
            _cache.AddRange(ParseList(text));
            LoadNext();
        }
    });

    private void LoadNext()
    {
        var id = just_reload ? currentId : GetNext();
        if (id <= 0)
        {
            MapService.SayAndLeave("未知错误001", SceneNames.MapEditorEntry);
            return;
        }

        currentId = id;
        StartSequence(Download($"{id}", SceneNames.MapMyGalleryRuntime));
        AsyncSyncMapInfo(id);
    }
}
