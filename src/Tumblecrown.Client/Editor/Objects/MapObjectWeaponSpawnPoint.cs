namespace Tumblecrown.Client;

/// <summary>Where weapons drop, and which: its slots take turns. Its first child shows that it is selected.</summary>
public sealed class MapObjectWeaponSpawnPoint : MapObjectPoint
{
    public const int MAX_WEAPON_NUM_CAN_SELECT = 5;
    public const int EmptySlot = EditorWeaponSpawnPointTag.EmptySlot;

    /// <summary>What its label says before its number.</summary>
    public const string Caption = "武器";

    public List<int> _weapon_ids = [];

    private WorldText? txt;

    /// <summary>The number on its label, from 1; -1 without one.</summary>
    public int Order =>
        txt?.Text is { } label && label.Length > Caption.Length && char.IsAsciiDigit(label[Caption.Length])
            ? label[Caption.Length] - '0'
            : -1;

    public bool HasAnyWeapon() => _weapon_ids.Exists(id => id != EmptySlot);

    public bool IsValidForStartPreview() => HasAnyWeapon();

    /// <summary>Takes the cell's weapon out of its slot, or puts it into the first empty one.</summary>
    public void OnClick(OneMapObjectWeapon who)
    {
        if (who.id != EmptySlot && _weapon_ids.Contains(who.id))
        {
            _weapon_ids = _weapon_ids.ConvertAll(id => id == who.id ? EmptySlot : id);
            who.SetNumber(0);
        }
        else if (_weapon_ids.IndexOf(EmptySlot) is >= 0 and var free)
        {
            _weapon_ids[free] = who.id;
            who.SetNumber(free + 1);
        }
    }

    /// <summary>Closes the gaps between its weapons.</summary>
    public void FillEmpty()
    {
        _weapon_ids = _weapon_ids.FindAll(id => id != EmptySlot);
        while (_weapon_ids.Count < MAX_WEAPON_NUM_CAN_SELECT)
            _weapon_ids.Add(EmptySlot);
    }

    public void SetSelected(bool isSelected) => Owner.Children[0].IsActive = isSelected;

    protected override void OnCreated()
    {
        base.OnCreated();
        txt = Owner.Find<WorldText>();
        FillEmpty();
        SetSelected(false);
    }
}
