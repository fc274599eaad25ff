namespace Tumblecrown.Client;

/// <summary>Gets maps from the cache, or else from the server into the cache.</summary>
public static class MapHttpTask
{
    private const long SlowMilliseconds = 2000;

    /// <summary>Ends when the map is in the cache, or the player has been told that it cannot be had.</summary>
    public static IEnumerator<Wait> AddDownloadTask(string uuid) => Fetch(nameof(AddDownloadTask), uuid, null, null);

    /// <summary>
    /// The same, and hands the map's text to <paramref name="ok"/> or calls <paramref name="error"/>.
    /// </summary>
    public static IEnumerator<Wait> Download(string name, VoidFuncString? ok, VoidFuncVoid? error) =>
        Fetch(nameof(Download), name, ok, error);

    private static IEnumerator<Wait> Fetch(string caller, string uuid, VoidFuncString? ok, VoidFuncVoid? error)
    {
        var began = Clock.RealTime;
        var file = uuid + ".json";
        var text = Serializable.IsMapId(uuid) ? Usable(Serializable.LoadFromFile(file)) : null;
        if (text is null && Serializable.IsMapId(uuid))
        {
            Log.Info(" missing map file cache  start download with www " + uuid);
            var request = Http.Get(Serializable.GetDownloadWWWUrl(uuid));
            yield return Wait.For(request);
            text = Usable(request.Result.Text);
            if (text is not null)
                Serializable.SaveToFile(file, text);
        }

        if (text is null)
        {
            Log.Warning($"The map {uuid} cannot be had from the server or the cache.");
            ReportFailure();
            error?.Invoke();
        }
        else
        {
            ok?.Invoke(text);
        }

        var milliseconds = (long)((Clock.RealTime - began) * 1000);
        Action<string> log = milliseconds > SlowMilliseconds ? Log.Error : Log.Info;
        log($"  MapHttpTask.{caller} load   {file} time ={milliseconds}  ms");
    }

    private static string? Usable(string text) =>
        Serializable.Map.IsMapJson(text) && Serializable.Map.FromJson(text) is not null ? text : null;

    private static void ReportFailure()
    {
        BattleServer.TryDisconnected();
        UICommonDialog.ins.Live?.ShowOK("地图下载失败!请检查网络连接", () => Scenes.Load(SceneNames.GameLogin));
    }
}
