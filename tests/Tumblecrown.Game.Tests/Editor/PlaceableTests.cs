namespace Tumblecrown.Game.Tests;

public sealed class PlaceableTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void EveryIdStandsInPlayAsInTheEditorAndCanFillAPublishedMap(int theme)
    {
        using var server = new TestServer();
        var (gateway, clock) = (server.Gateway, server.Time);
        Sandbox.Run(game =>
        {
            game.LogIn(gateway);
            game.OpenEditor(theme);
            var (solids, decorations) = (MapEditorConfig.GetMapObject(), MapEditorConfig.GetMapObjectD());
            Assert.Equal((solids.Count, decorations.Count), (UIPanelUp.ins!.Cells.Count, UIPanelLeft.ins!.Cells.Count));

            foreach (var id in solids.Concat(decorations))
            {
                // As many as the editor takes; a map of decorations alone has nothing to stand on, and is refused.
                game.Load(SceneNames.MapEditor);
                var isDecoration = decorations.Contains(id);
                for (var i = 0; i < (isDecoration ? 22 : 23); i++)
                    TestGame.Map.CreateObject(id)!.Position = Level.World(i * 31.3f - 3.1f, -2.7f);
                if (isDecoration)
                    TestGame.Map.CreateObject(solids[0])!.Position = Level.World(-3.1f, -6);
                var drawn = SidesOf(TestGame.Map.Owner.Child(id)!);
                TestGame.Map.SerializeToJson();

                game.Load(SceneNames.MapEditorPreview);
                var piece = Scenes.Find<EditorSerializeObjectsRoot>()!.Owner.Children[0];
                if (isDecoration)
                    Assert.Null(piece.Find<Collider>());
                else
                    AssertSolidWithin(drawn, piece, id);
                game.Publish();
                // Nobody publishes a map a second; the server's clock stands still unless moved, and it allows a
                // connection only so many calls at once.
                clock.Advance(TimeSpan.FromSeconds(1));
            }
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NobodyDiesOfStartingOnAServersOwnMap(int id)
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        Sandbox.Run(game =>
        {
            game.LogIn(gateway);
            (MapGalleryRunner.kv_cache, MapGalleryRunner.just_reload) = (Json.Decode($"uuid:{id},"), true);
            game.Load(SceneNames.MapGallery);
            game.AwaitPlay().Owner.IsActive = false;
            var fighters = Scenes.Find<MapInfo>()!.spawnPoints
                .ConvertAll(point => LocalFighter.Spawn(Fighters.Template, point.Position + Vector3.Down * 1.3f));

            game.Run(3);

            Assert.All(fighters, fighter => Assert.False(fighter.Live?.Require<CharacterInformation>().isDead ?? true));
        });
    }

    /// <summary>The middles of the four sides of its drawing, in the world.</summary>
    private static Vector3[] SidesOf(SceneObject placed)
    {
        var art = placed.Child("Art")!;
        var bounds = art.Require<SpriteRenderer>().Sprite!.Bounds;
        Vector3[] sides =
            [new(bounds.Left, 0, 0), new(bounds.Right, 0, 0), new(0, bounds.Top, 0), new(0, bounds.Bottom, 0)];
        return Array.ConvertAll(sides, art.ToWorld);
    }

    /// <summary>
    /// A ray from outside meets each side where the editor drew it; what kills may be a little smaller.
    /// </summary>
    private static void AssertSolidWithin(Vector3[] sides, SceneObject piece, string id)
    {
        var mercy = piece.Tag == BodyPart.DeathTag ? 0.35f : 0.03f;
        foreach (var side in sides)
        {
            var inwards = (piece.Position - side).Normalized();
            var hit = Physics.CastRay(side - inwards, inwards, 2);
            Assert.True(hit?.Collider.Owner == piece, $"{id} is not solid at {side}");
            Assert.InRange(Vector3.Dot(hit.Value.Point - side, inwards), -0.03f, mercy);
        }
    }
}
