namespace Tumblecrown.Client;

/// <summary>Plays a published map offline.</summary>
public abstract class GalleryRunner : OfflineRunner
{
    /// <summary>
    /// Fetches the map and builds it in <paramref name="runtimeScene"/>. A failed fetch says so itself.
    /// </summary>
    protected IEnumerator<Wait> Download(string id, string runtimeScene)
    {
        var text = "";
        yield return Wait.For(MapHttpTask.Download(id, received => text = received, null));
        if (text.Length > 0)
            yield return Wait.For(StartWithIsNetworkFalse(runtimeScene, text));
    }
}
