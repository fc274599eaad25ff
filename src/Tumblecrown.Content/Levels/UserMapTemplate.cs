namespace Tumblecrown.Content;

/// <summary>The empty level that a player's map is built into.</summary>
internal static class UserMapTemplate
{
    private const float WeaponInterval = 10;

    /// <returns>Its root.</returns>
    public static SceneObject Build(Scene scene)
    {
        var level = new Level(scene, Theme.BambooValley);
        var root = level.Info.Owner.With(new RuntimeSerialize());
        level.Info.DoNotChangeRigidobies = false;
        level.Stage.Add<EditorSerializeObjectsRoot>();

        // The map says which weapons come where; the level only has to have a kind for any to come at all.
        level.Weapons(WeaponInterval, Arsenal.Pistol);
        level.WeaponPoints(3, 0);
        level.WeaponPoints(9, 0);
        foreach (var point in root.Child(MapInfo.WeaponSpawnName)!.With(new EditorWeaponSpawnPointsRoot()).Children)
            point.Add<EditorWeaponSpawnPointTag>();

        level.Spawns((12, 0), (4, 0));
        var spawns = root.AddChild("Spawns").With(new EditorSpawnPointsRoot());
        level.Info.spawnPoints.ForEach(point => spawns.AddChild(point));

        // The map chooses the theme, and these would stay the valley's.
        root.Child("Motes")!.DestroyNow();
        return root;
    }
}
