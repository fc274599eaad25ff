namespace Tumblecrown.Client;

/// <summary>The theme picker. It opens on a random theme, and whichever it shows is the editor's at once.</summary>
public sealed class UISelectTheme : Component
{
    public Image ShowImage = null!;

    private int currentIndex;

    public static UISelectTheme? ins { get => field.Live; private set; }

    public static int selectedTheme
    {
        get => MapEditorConfig.CurrentSelectTheme;
        set => MapEditorConfig.CurrentSelectTheme = value;
    }

    public static int CurrentSelectedTheme => selectedTheme;

    private static int themeAyyayLength => MapEditorConfig.theme.Count;

    /// <summary>Steps round the themes; backwards for a negative number.</summary>
    public void ChangeSelectTheme(int Dvalue)
    {
        currentIndex = (currentIndex + Dvalue % themeAyyayLength + themeAyyayLength) % themeAyyayLength;
        selectedTheme = MapEditorConfig.theme[currentIndex];
        if (PrefabsMgr.Load<Sprite>($"Map/Image/theme/{selectedTheme}") is { } picture)
            ShowImage.Sprite = picture;
        else
            Log.Error("fail to load sprite, function is ChangeSelectTheme ");
    }

    public void GoNextScene() => Scenes.Load(SceneNames.MapEditor);

    protected override void OnCreated() => (ins, selectedTheme) = (this, 1);

    protected override void OnFirstFrame() => ChangeSelectTheme(Chance.Whole(0, themeAyyayLength));
}

/// <summary>One of the picker's arrows.</summary>
public sealed class UIChangeThemeIndex : Component, IPointerHandler
{
    public int changeValue;

    public void OnClick() => UISelectTheme.ins?.ChangeSelectTheme(changeValue);
}

/// <summary>Takes a click and does nothing, for <see cref="UISelectTheme.GoNextScene"/> leaves the picker.</summary>
public sealed class UIMapEditorSeceltTheme : Component
{
    public void OnClickOk()
    {
    }
}
