namespace Tumblecrown.Client;

/// <summary>A gallery's like count, and its way on and out.</summary>
public abstract class GalleryMenu : Component
{
    /// <summary>Spares the server somebody who hammers the button. Counted in whole seconds of the clock.</summary>
    private const int SecondsOnAMap = 3;

    public Label txt_like = null!;

    private long last_click_time;

    public long like_cache { get; private set; }

    public void Sync(long like) => (txt_like.Text, like_cache) = (Utils.GetMapInfoLikeShowString(like), like);

    public void OnClickNext()
    {
        if (Utils.GetTimestampSeconds() - last_click_time < SecondsOnAMap)
            UICommonDialog.ins.Live?.ShowOK("请勿点击过快!");
        else
            GoToNextMap();
    }

    public void OnClickReturn() => Scenes.Load(SceneNames.GameLogin);

    protected abstract void GoToNextMap();

    protected override void OnEnabled() => last_click_time = Utils.GetTimestampSeconds();
}

/// <summary>The menu of the personal gallery.</summary>
public sealed class UIPanelMyGalleryMenu : GalleryMenu
{
    public static UIPanelMyGalleryMenu? ins { get => field.Live; private set; }

    protected override void OnCreated() => ins = this;

    protected override void GoToNextMap()
    {
        MapMyGalleryRunner.just_reload = false;
        Scenes.Load(SceneNames.MapMyGallery);
    }
}
