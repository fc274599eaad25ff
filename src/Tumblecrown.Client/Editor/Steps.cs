namespace Tumblecrown.Client;

/// <summary>The three steps in which a map is built.</summary>
public enum MapEditorStep
{
    MapObject,
    SpawnPoint,
    WeaponSpawn,
}

/// <summary>One step of building. Only its own kind of point is there to be dragged, or to be in the way.</summary>
public abstract class StepBase(UIRoot ui_root, MapObjectRoot obj_root, MapEditorStep step)
{
    public virtual void OnEnter()
    {
        var armsPoints = step == MapEditorStep.WeaponSpawn;
        (ui_root.CurrentStep, ui_root.touchBehaviour) = (step, TouchBehaviour.Added);
        obj_root.SetSpawnPointVisible(step == MapEditorStep.SpawnPoint);
        obj_root.SetWeaponSpawnPointVisible(armsPoints);
        ui_root._touch.CurrentSelectObject = null;
        ui_root._panel_up.currentSelect = null;
        ui_root._panel_up.LoadListView(armsPoints ? UIPanelUp.LoadType.Weapon : UIPanelUp.LoadType.MapObject);
    }

    /// <summary>No step has anything to undo, for entering the next sets everything.</summary>
    public virtual void OnExit()
    {
    }
}

/// <summary>Placing objects and decorations.</summary>
public sealed class Step1_MapObject(UIRoot ui, MapObjectRoot map) : StepBase(ui, map, MapEditorStep.MapObject);

/// <summary>Placing the fighters.</summary>
public sealed class Step2_SpawnPoint(UIRoot ui, MapObjectRoot map) : StepBase(ui, map, MapEditorStep.SpawnPoint)
{
    public override void OnEnter()
    {
        UIEditorGuide.ins?.ShowGuideStep2();
        base.OnEnter();
    }
}

/// <summary>Placing and choosing the weapons.</summary>
public sealed class Step3_WeaponSpawn(UIRoot ui, MapObjectRoot map) : StepBase(ui, map, MapEditorStep.WeaponSpawn)
{
    public override void OnEnter()
    {
        UIEditorGuide.ins?.ShowGuideStep3();
        base.OnEnter();
    }
}
