namespace Tumblecrown.Client;

/// <summary>A cell of a palette, on a button.</summary>
public abstract class OneMapObjectBase : Component
{
    public Image icon = null!;

    public int id { get; private set; }

    private protected abstract string IconPath { get; }

    /// <summary>Takes the id and leaves the icon as it is.</summary>
    public bool InitData111(int id)
    {
        this.id = id;
        return true;
    }

    /// <summary>False when that id has no icon.</summary>
    public bool InitData(int id)
    {
        this.id = id;
        icon.Sprite = PrefabsMgr.Load<Sprite>(IconPath);
        return icon.Sprite is not null;
    }

    /// <summary>No cell changes its look when it is selected: the top palette puts a frame on it.</summary>
    public virtual void SetBright(bool bright)
    {
    }
}

/// <summary>The cell of an object or a decoration.</summary>
public sealed class OneMapObject : OneMapObjectBase
{
    private protected override string IconPath => $"Map/Image/{MapEditorConfig.CurrentSelectTheme}/{id}";

    protected override void OnFirstFrame() => Require<Button>().Clicked = () => UIPanelUp.ins?.OnCellClick(this);
}

/// <summary>The cell of a weapon, with a badge for the slot that it has at the chosen point.</summary>
public sealed class OneMapObjectWeapon : OneMapObjectBase
{
    public SceneObject obj_num = null!;
    public Label txt_num = null!;

    private protected override string IconPath => $"Map/Image/weapon/{id}";

    /// <summary>Below 1 there is no badge.</summary>
    public void SetNumber(int num) => (obj_num.IsActive, txt_num.Text) = (num > 0, $"{num}");

    protected override void OnFirstFrame() => Require<Button>().Clicked = () => UIPanelUp.ins?.OnCellWeaponClick(this);
}
