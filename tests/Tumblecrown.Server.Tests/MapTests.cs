/*
 * Plays the map calls of the logic server from the client's side: an author reserves an id,
 * uploads a text under it, and the map then shows up in galleries, in public info and over HTTP.
 * LogicPeer's Granted and Publish assert success on the way, so a test spells out just the answers
 * it is about. Refused uploads are followed by a good one on the same id, to show that the
 * reservation outlives them. The last test writes to the server's database file directly, because
 * an upload would refuse the texts it needs.
 */
using Microsoft.Data.Sqlite;

namespace Tumblecrown.Server.Tests;

public sealed class MapTests : ServerTest
{
    [Fact]
    public async Task APublishedMapIsServedAndShownInBothGalleries()
    {
        var (ann, bob) = (Player(), Player());
        // Reserves without uploading, so the next four requests must behave as if the map did not
        // exist.
        var reserved = ann.Granted("request_upload_map", $"uuid:{ann.Id},")["id"];
        Assert.Equal("ret:error,msg:none,", bob.Ask("request_map_info_gallery_one", "uuid:88,"));
        Assert.Equal("", ann.Ask("request_map_info_my_gallery_all", $"uuid:{ann.Id},"));
        Assert.Equal("404", await GetAsync($"/maps/map_{reserved}.json"));
        AssertRefused(bob.Ask("request_map_info_public", $"uuid:{reserved},"));

        var first = ann.Publish();
        Assert.Equal(LogicPeer.Map, await GetAsync($"/maps/map_{first}.json"));
        // The 88 does not choose the map: the same request found nothing before and now gets the
        // one that is published.
        Assert.Equal($"ret:ok,uuid:{first},like:0,", bob.Ask("request_map_info_gallery_one", "uuid:88,"));

        // The tuple runs left to right, so bob's id is granted between ann's two. The trailing
        // spaces keep the text valid JSON while making it over 200,000 characters long.
        var (bobs, second) = (bob.Publish(), ann.Publish(LogicPeer.Map + new string(' ', 200_000)));
        Assert.Equal($"{first},{second},", ann.Ask("request_map_info_my_gallery_all", $"uuid:{ann.Id},"));
        // Lazy: the hundred requests run when Distinct walks the sequence. If the picks are even,
        // the chance of missing one of three maps is about 3 * (2/3)^100, which is negligible.
        var shown = Enumerable.Range(0, 100).Select(_ => bob.Granted("request_map_info_gallery_one")["uuid"]);
        // Ids are sorted as text, so the expected order holds while they have the same number of
        // digits.
        Assert.Equal([first, bobs, second], shown.Distinct().Order());
    }

    [Fact]
    public void OnlyAMapGoesOnlyIntoItsAuthorsOwnReservation()
    {
        var (ann, bob) = (Player(), Player());
        var id = ann.Granted("request_upload_map")["id"];

        // Both the account logged in on the connection and the creator named in the upload must be
        // the one that reserved the id. Each of these four has at least one of them wrong.
        AssertRefused(Stranger().Upload(id, creator: ann.Id));
        AssertRefused(bob.Upload(id));
        AssertRefused(bob.Upload(id, creator: ann.Id));
        AssertRefused(ann.Upload(id, creator: bob.Id));
        foreach (var other in (string[])["1", "999", "", "../x"])
            AssertRefused(ann.Upload(other));
        // The marker must be a member name of a complete JSON object; here it is absent, an array
        // item, a value, or in an object left open. The last text spells its T as an escape, which
        // a JSON parser reads as the same name, and is still refused.
        string[] texts =
        [
            "", "{}", """["TAG_FOR_MAP_JSON"]""", """{"a":"TAG_FOR_MAP_JSON"}""", """{"TAG_FOR_MAP_JSON":true""",
            """{"\u0054AG_FOR_MAP_JSON":true}""",
        ];
        foreach (var text in texts)
            AssertRefused(ann.Upload(id, text));

        // The refusals above left the reservation usable; a success uses it up, so the same upload
        // is refused the second time.
        Assert.Equal("ret:ok,", ann.Upload(id));
        AssertRefused(ann.Upload(id));
    }

    [Fact]
    public void AnAccountsLikeCountsOnce()
    {
        var (ann, bob, stranger) = (Player(), Player(), Stranger());
        Assert.Equal("ret:ok,uuid:3,like:1,", ann.Ask("map_info_like", "uuid:3,"));
        // Repeating a like is no error: the answer is ok with the count unchanged.
        Assert.Equal("ret:ok,uuid:3,like:1,", ann.Ask("map_info_like", "uuid:3,"));
        Assert.Equal("ret:ok,uuid:3,like:2,", bob.Ask("map_info_like", "uuid:3,"));
        AssertRefused(stranger.Ask("map_info_like", "uuid:3,"));
        AssertRefused(bob.Ask("map_info_like", "uuid:999,"));

        // Reading needs no login, unlike liking.
        Assert.Equal("ret:ok,uuid:3,like:2,", stranger.Ask("request_map_info_public", "uuid:3,"));
        Assert.Equal("ret:ok,uuid:4,like:0,", stranger.Ask("request_map_info_public", "uuid:4,"));
    }

    /// <summary>
    /// Form is checked before playability: the first case has nothing to stand on either, yet its
    /// theme is the reason given. A new case for a playability rule must therefore be well formed,
    /// and sound in whatever is checked earlier, as the theme 2 case is with its block and spawns.
    /// </summary>
    [Theory]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"theme":1.0}""", "theme is not a whole number")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"uuid":-1}""", "uuid is not a whole number")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"walls":[]}""", "the map has a member that no map has")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"objects":null}""", "objects is not a list")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"objects":[{"prefab":"1"}]}""", "objects 0 has no transform")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"objects":[{"transform":{"position":{},"rotation":{}}}]}""", "no scale")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"spawn":{"points":[{"y":100001}]}}""", "not a number within 100000")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"spawn":{"points":[{"y":1e39}]}}""", "not a number within 100000")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"spawn":{"points":[null]}}""", "spawn points 0 is missing")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"spawn":null}""", "spawn is missing")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"weapon_spawn_points":{"ids":[{"ids":[1.5]}]}}""", "whole number")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"weapon_spawn_points":{"ids":[null]}}""", "weapon lists 0 is missing")]
    [InlineData("""{"TAG_FOR_MAP_JSON":"yes"}""", "TAG_FOR_MAP_JSON is not true or false")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,}""", "not JSON")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true}""", MapCheck.NothingToStandOn)]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"objects":[{"prefab":"30",%T}],%S}""", MapCheck.NothingToStandOn)]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"theme":2,"objects":[{"prefab":"36",%T}],%S}""", "theme 2 is none")]
    [InlineData("""{"TAG_FOR_MAP_JSON":true,"objects":[{"prefab":"36",%T}]}""", "places 0 fighters and not 4")]
    public void EveryMapThatTheGameCannotReadOrPlayIsRefusedWithTheReason(string text, string reason)
    {
        var ann = Player();
        var id = ann.Granted("request_upload_map")["id"];
        // Fills in the members that a case needs but is not about; a case without either mark
        // stays as it is.
        text = text.Replace("%T", Transform).Replace("%S", Spawns);
        var refusal = ann.Upload(id, text);
        AssertRefused(refusal);
        Assert.Contains(reason, refusal);
        Assert.Equal("ret:ok,", ann.Upload(id));
    }

    [Fact]
    public void TooManyObjectsAreRefused()
    {
        var ann = Player();
        // With two dollar signs a hole takes two braces, so the last of the three closing braces
        // is the object's own.
        var placed = $$"""{"prefab":"36",{{Transform}}}""";
        string Map(int objects) => $$"""
            {"TAG_FOR_MAP_JSON":true,"objects":[{{string.Join(',', Enumerable.Repeat(placed, objects))}}],{{Spawns}}}
            """;

        // The limit is inclusive: 1001 objects are refused and 1000 are published.
        Assert.Contains("objects holds more than 1000", ann.Upload(ann.Granted("request_upload_map")["id"], Map(1001)));
        ann.Publish(Map(1000));
    }

    [Fact]
    public void NeitherGalleryHandsOutAMapThatTheGameCannotReadOrPlay()
    {
        var ann = Player();
        var playable = ann.Publish();

        // Published before the server checked what it stored.
        string[] unplayable = ["""{"TAG_FOR_MAP_JSON":true,"theme":1e9}""", """{"TAG_FOR_MAP_JSON":true}"""];
        // Without pooling, disposing the connection really closes the database file instead of
        // keeping it open for reuse.
        using (var database = new SqliteConnection($"Data Source={Server.Folder}/server.db;Pooling=false"))
        {
            database.Open();
            foreach (var text in unplayable)
            {
                // The reservation creates the row, and the update gives it a text, which is what
                // makes it published. The texts go into the SQL between single quotes, so they
                // must not contain one.
                var id = ann.Granted("request_upload_map")["id"];
                using var publish = new SqliteCommand($"UPDATE maps SET text = '{text}' WHERE id = {id}", database);
                Assert.Equal(1, publish.ExecuteNonQuery());
            }
        }

        // Three maps now have a text, but fifty requests may bring up just the playable one.
        var shown = Enumerable.Range(0, 50).Select(_ => ann.Granted("request_map_info_gallery_one")["uuid"]);
        Assert.Equal([playable], shown.Distinct());
        Assert.Equal($"{playable},", ann.Ask("request_map_info_my_gallery_all", $"uuid:{ann.Id},"));
    }

    /// <summary>
    /// A bare member without outer braces, to be set after a comma inside an object. The empty
    /// position, rotation and scale are accepted, as the map of 1000 objects shows.
    /// </summary>
    private const string Transform = "\"transform\":{\"position\":{},\"rotation\":{},\"scale\":{}}";
    private const string Spawns = "\"spawn\":{\"points\":[{},{},{},{}]}";
}
