namespace Tumblecrown.Client;

/// <summary>The left palette, of decorations. Its cells report their taps to the top palette.</summary>
public sealed class UIPanelLeft() : PalettePanel(pitch: 100)
{
    public static UIPanelLeft? ins { get => field.Live; private set; }

    public OneMapObjectBase? currentSelect { get => field.Live; private set; }

    public void LoadListView() =>
        Fill(ObjectCell, MapEditorConfig.GetMapObjectD(UISelectTheme.selectedTheme).Select(int.Parse));

    public void OnCellClick(OneMapObjectBase? who)
    {
        currentSelect?.SetBright(false);
        currentSelect = who;
        who?.SetBright(true);
    }

    /// <summary>Unlike the top palette's, this selection stays when its cell is given again.</summary>
    public void ClearSelected() => OnCellClick(currentSelect);

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => LoadListView();
}
