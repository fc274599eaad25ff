namespace Tumblecrown.Client;

/// <summary>Turns the fighter template into somebody's fighter.</summary>
public static class LocalFighter
{
    public const int Layer = ConstLayers.Player20 + 5;

    /// <summary>The player's own fighter outside a room: yellow, and with no twin, so that it sends nothing.</summary>
    public static SceneObject Spawn(Template template, Vector3 position)
    {
        var fighter = template.Build();
        Outfit(fighter, Layer, PlayerColor.Yellow);
        fighter.Position = position;
        fighter.Spawn().Require<SyncablePlayer>().Destroy();
        fighter.Require<Controller>().TakeLocalControl();
        return fighter;
    }

    /// <summary>Puts all that collides on one layer, and paints it.</summary>
    public static void Outfit(SceneObject fighter, int layer, Color color)
    {
        fighter.Layer = layer;
        foreach (var collider in fighter.FindAll<Collider>(includeInactive: true))
            collider.Owner.Layer = layer;
        fighter.RequireBelow<PlayerColor>().SetColor(color);
    }
}
