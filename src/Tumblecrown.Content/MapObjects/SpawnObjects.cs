/*
 * Registers a template for each id under the spawn path followed by that number, so an id must
 * match what a shooter asks for. A dart is a complete projectile; a hatchling is only a spawner
 * that brings forth a small snake.
 */
namespace Tumblecrown.Content;

/// <summary>What the shooters of levels send out, by the asset ids that travel on the wire.</summary>
internal static class SpawnObjects
{
    public const int Dart = 1;
    public const int Hatchling = 2;

    private static readonly Sprite DartArt = new(1.6f, 0.5f, canvas =>
    {
        canvas.Line(-0.7f, 0, 0.4f, 0, Palette.Cream, 0.09f);
        canvas.Shape(
            "M0.3 -0.17 L0.8 0 L0.3 0.17 Z M-0.8 -0.2 h0.25 l0.2 0.2 l-0.2 0.2 h-0.25 l0.15 -0.2 z", Palette.Danger);
    });

    private static readonly Template DartHit = new("Dart hit", hit =>
    {
        var splinters = hit.Add(Effects.Sparks(Palette.Danger));
        // Nothing here starts the sparks by hand; they play as the effect appears.
        splinters.PlaysWhenEnabled = true;
    });

    public static void Register()
    {
        Add(Dart, dart =>
        {
            // The tip is drawn towards positive x, which this rotation lays along the dart's own
            // z.
            var art = dart.AddSprite(DartArt, Depth.Weapons);
            (art.Owner.LocalRotation, art.Glows) = (Rotations.FacingCamera, true);
            // Without gravity or turning, a knock cannot spin the dart and its heading holds.
            dart.With(
                new SphereCollider { Radius = 0.2f },
                new Body { UseGravity = false, Frozen = Axes.OutOfPlane | Axes.Turning },
                new MapObjectMoveForward { speed = 9 },
                new ColliderPlayerDamageHolder { damage = 35, hit_effect = DartHit });
        });
        Add(Hatchling, egg => egg.Add(new SnakeBulletSpawner { type = SnakeSpawnType.Small }));
    }

    private static void Add(int assetId, Action<SceneObject> build) =>
        Resources.Register(GameMgr.SpawnObjectsPath + assetId, new Template($"{assetId}", build));
}
