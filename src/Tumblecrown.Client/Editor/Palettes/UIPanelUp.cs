namespace Tumblecrown.Client;

/// <summary>The top palette, of objects or of weapons. It also holds the one selection of both palettes.</summary>
public sealed class UIPanelUp() : PalettePanel(pitch: 95)
{
    private const string WeaponCell = "Map/Prefabs/Editor/OneMapObjectWeapon";

    /// <summary>Shown while a touch places and drags.</summary>
    public SceneObject img_add = null!;

    /// <summary>Shown while a touch erases.</summary>
    public SceneObject img_delete = null!;

    /// <summary>The frame that sits on the selected cell.</summary>
    public SceneObject img_selected = null!;

    private UIRoot root = null!;

    /// <summary>What the palette lists.</summary>
    public enum LoadType
    {
        MapObject,
        Weapon,
    }

    public static UIPanelUp? ins { get => field.Live; private set; }

    /// <summary>The cell whose object the next touch on empty space places.</summary>
    public OneMapObjectBase? currentSelect { get => field.Live; set; }

    /// <summary>The point whose slots the weapon cells show.</summary>
    public MapObjectWeaponSpawnPoint? currentWeapon { get; private set; }

    public void LoadListView(LoadType type)
    {
        Mark(null);
        if (type == LoadType.Weapon)
            Fill(WeaponCell, MapEditorConfig.GetWeapons());
        else
            Fill(ObjectCell, MapEditorConfig.GetMapObject().Select(int.Parse));

        // The chosen point stays chosen on a visit to the step before, but the cells are new.
        ShowSlots();
    }

    /// <summary>Selects the cell, or deselects it if it was selected.</summary>
    public void OnCellClick(OneMapObjectBase? who)
    {
        if (who is null)
            return;
        currentSelect?.SetBright(false);
        currentSelect = who == currentSelect ? null : who;
        currentSelect?.SetBright(true);
        Mark(currentSelect);
    }

    public void ClearSelected() => OnCellClick(currentSelect);

    public void OnCellWeaponClick(OneMapObjectWeapon who)
    {
        if (currentWeapon is not null && root.CurrentStep == MapEditorStep.WeaponSpawn)
            currentWeapon.OnClick(who);
        else
            UITips.ins.Live?.ShowTips("请先选择一个武器出生点!", null, 1);
    }

    /// <summary>Shows the weapons of another point.</summary>
    public void Sync(MapObjectWeaponSpawnPoint? who)
    {
        if (root.CurrentStep != MapEditorStep.WeaponSpawn || who is null || who == currentWeapon)
            return;
        currentWeapon?.FillEmpty();
        currentWeapon = who;
        ShowSlots();
    }

    public void OnBtnAddClick() => root.OnClickAdd();

    public void OnBtnDeleteClick()
    {
        root.OnClickDelete();
        ClearSelected();
    }

    protected override void OnCreated() => (ins, root) = (this, Owner.FindAbove<UIRoot>()!);

    protected override void OnFirstFrame() => LoadListView(LoadType.MapObject);

    private void Mark(OneMapObjectBase? cell)
    {
        img_selected.SetParent(cell?.Owner ?? Owner);
        img_selected.IsActive = cell is not null;
    }

    private void ShowSlots()
    {
        foreach (var cell in Cells.OfType<OneMapObjectWeapon>())
            cell.SetNumber(currentWeapon is null ? 0 : currentWeapon._weapon_ids.LastIndexOf(cell.id) + 1);
    }
}
