/*
 * Loads the background picture of the theme held in MapEditorConfig and hangs it in the scene on
 * the first frame, when it also sets the clock to normal speed.
 */
namespace Tumblecrown.Client.MapEdotor;

/// <summary>Gives the editor the background of the chosen theme.</summary>
public sealed class MapEditorRunner : Component
{
    public void ChangeBackGround(int theme)
    {
        // A theme without a picture leaves the background as it was.
        if (PrefabsMgr.Load<Sprite>($"Map/Image/theme_bg/{theme}") is { } picture)
            Scenes.FindNamed("Maps")?.Child("BackGround")?.Require<SpriteRenderer>().Sprite = picture;
    }

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1;
        ChangeBackGround(MapEditorConfig.CurrentSelectTheme);
    }
}
