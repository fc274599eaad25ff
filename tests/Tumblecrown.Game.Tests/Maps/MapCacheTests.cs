/*
 * Fetches maps from a test server through the game's own download and checks what is kept on disk,
 * what is fetched again and what is refused. The Download helper runs one request to its end and
 * returns the text, while the game's log tells whether the network or a file was used. The last
 * test needs no server: it builds a level from a map's text and checks which prefabs it accepts.
 * Each test works in its own sandbox, where the address of the server must be set before the first
 * download.
 */
namespace Tumblecrown.Game.Tests;

public sealed class MapCacheTests
{
    [Fact]
    public void AMapIsFetchedOnceAndAgainWhenItsFileIsDamaged()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        Sandbox.Run(game =>
        {
            NetConfig.Source = Task.FromResult(new Deployment(gateway));
            // Counts the fetches by their line in the log, so it has to follow any change of that
            // wording.
            int Downloads() => game.Logged.Count(line => line.Contains("start download"));

            var text = Download(game, "2");
            // The tuple is worked out from left to right, so the count is read after the second
            // download and shows that it fetched nothing.
            Assert.Equal((text, 1), (Download(game, "2"), Downloads()));
            // Without its last nine characters the JSON is left unclosed, so the file can no
            // longer be read as a map.
            Serializable.SaveToFile("2.json", text![..^9]);

            Assert.Equal((text, 2), (Download(game, "2"), Downloads()));
            // The second fetch must also have replaced the damaged file.
            Assert.Equal(text, Serializable.LoadFromFile("2.json"));
        });
    }

    /// <summary>A disk that cannot take the map costs the cache, not the match that asked for it.</summary>
    [Fact]
    public void AMapThatCannotBeCachedIsPlayedAllTheSame()
    {
        using var disk = SmallDisk.Mount();
        Assert.SkipWhen(disk is null, SmallDisk.Unmountable);
        disk.MakeReadOnly();
        using var server = new TestServer();
        var (folder, gateway) = (disk.Folder, server.Gateway);
        Sandbox.Run(game =>
        {
            Storage.Open(folder, "test");
            NetConfig.Source = Task.FromResult(new Deployment(gateway));
            Scenes.Main.AddEssentials();

            var text = Download(game, "2");
            Assert.NotNull(text);
            // The text can still be loaded by its file name, although the disk refused it.
            Assert.Equal(text, Serializable.LoadFromFile("2.json"));
            Assert.Equal(StorageWords.Message(Storage.Fault!), UICommonDialog.ins!.ShownText);
            // Exactly one error, so the failed write is reported once and nothing else went wrong.
            Assert.Contains("cannot be written", Assert.Single(game.TakeErrors()));
        });
        disk.MakeWritable();
    }

    [Theory]
    [InlineData("../../settings")]
    [InlineData("1?x")]
    [InlineData("")]
    public void AnIdThatIsNoNumberNamesNoFileAndNoAddress(string id) => Sandbox.Run(game =>
    {
        Assert.Null(Download(game, id));
        // Neither line in the log means that the id was turned down before any file or address was
        // made from it.
        Assert.DoesNotContain(game.Logged, line => line.Contains("start download") || line.Contains("Load From file"));
    });

    [Fact]
    public void APrefabSelectsOnlyARegisteredTemplateAndTheRestOfTheMapIsBuilt() => Sandbox.Run(game =>
    {
        Resources.Register("Map/Prefabs/MapObject/1/slab", new Template("slab", _ => { }));
        var pose = new Serializable.Transform
        {
            position = new Vector3(0, 2, 3),
            rotation = Vector3.Zero,
            scale = Vector3.One,
        };
        // The prefabs are sought four folders deep, under Map/Prefabs/MapObject/1, so four steps
        // up would lead to the game's own snake.
        string[] prefabs = ["../../../../Prefabs/Game/Snake", "slab"];
        var map = new Serializable.Map();
        map.objects.AddRange(prefabs.Select(name => new Serializable.MapObject { prefab = name, transform = pose }));
        map.spawn.points = [.. Enumerable.Repeat(Vector3.UnitY, 4)];
        var level = Scenes.LoadAdditively(Levels.UserMapIndexes[0]).Find<RuntimeSerialize>()!;

        level.LoadFromJson(map.ToJson());
        // Loading the same map again must neither double the slab nor report the bad prefab a
        // second time.
        level.LoadFromJson(map.ToJson());

        Assert.StartsWith("can not load map object path=", Assert.Single(game.TakeErrors()));
        var built = Assert.Single(level.Owner.RequireBelow<EditorSerializeObjectsRoot>().Owner.Children);
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 2, 3), built.Position), tolerance: 1e-4);
        // All four points are alike, so this shows that the spawn points come from the map, not
        // which of them is chosen.
        Assert.Equal(Vector3.UnitY, level.Require<MapInfo>().SpawnPointOf(4));
    });

    private static string? Download(TestGame game, string id)
    {
        // Stays null when the download ends without handing over a text.
        string? text = null;
        var download = new SceneObject("Caller").Spawn().Add<DestroyAfterTime>()
            .StartSequence(MapHttpTask.Download(id, received => text = received, null));
        game.WaitUntil(() => !download.IsRunning);
        return text;
    }
}
