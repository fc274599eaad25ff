namespace Tumblecrown.Server.Tests;

public sealed class MapTests : ServerTest
{
    [Fact]
    public async Task APublishedMapIsServedAndShownInBothGalleries()
    {
        var (ann, bob) = (Player(), Player());
        var reserved = ann.Granted("request_upload_map", $"uuid:{ann.Id},")["id"];
        Assert.Equal("ret:error,msg:none,", bob.Ask("request_map_info_gallery_one", "uuid:88,"));
        Assert.Equal("", ann.Ask("request_map_info_my_gallery_all", $"uuid:{ann.Id},"));
        Assert.Equal("404", await GetAsync($"/maps/map_{reserved}.json"));
        AssertRefused(bob.Ask("request_map_info_public", $"uuid:{reserved},"));

        var first = ann.Publish();
        Assert.Equal(LogicPeer.Map, await GetAsync($"/maps/map_{first}.json"));
        Assert.Equal($"ret:ok,uuid:{first},like:0,", bob.Ask("request_map_info_gallery_one", "uuid:88,"));

        var (bobs, second) = (bob.Publish(), ann.Publish(LogicPeer.Map + new string(' ', 200_000)));
        Assert.Equal($"{first},{second},", ann.Ask("request_map_info_my_gallery_all", $"uuid:{ann.Id},"));
        var shown = Enumerable.Range(0, 100).Select(_ => bob.Granted("request_map_info_gallery_one")["uuid"]);
        Assert.Equal([first, bobs, second], shown.Distinct().Order());
    }

    [Fact]
    public void OnlyAMapGoesOnlyIntoItsAuthorsOwnReservation()
    {
        var (ann, bob) = (Player(), Player());
        var id = ann.Granted("request_upload_map")["id"];

        AssertRefused(Stranger().Upload(id, creator: ann.Id));
        AssertRefused(bob.Upload(id));
        AssertRefused(bob.Upload(id, creator: ann.Id));
        AssertRefused(ann.Upload(id, creator: bob.Id));
        foreach (var other in (string[])["1", "999", "", "../x"])
            AssertRefused(ann.Upload(other));
        string[] texts =
        [
            "", "{}", """["TAG_FOR_MAP_JSON"]""", """{"a":"TAG_FOR_MAP_JSON"}""", """{"TAG_FOR_MAP_JSON":true""",
            """{"\u0054AG_FOR_MAP_JSON":true}""",
        ];
        foreach (var text in texts)
            AssertRefused(ann.Upload(id, text));

        Assert.Equal("ret:ok,", ann.Upload(id));
        AssertRefused(ann.Upload(id));
    }

    [Fact]
    public void AnAccountsLikeCountsOnce()
    {
        var (ann, bob, stranger) = (Player(), Player(), Stranger());
        Assert.Equal("ret:ok,uuid:3,like:1,", ann.Ask("map_info_like", "uuid:3,"));
        Assert.Equal("ret:ok,uuid:3,like:1,", ann.Ask("map_info_like", "uuid:3,"));
        Assert.Equal("ret:ok,uuid:3,like:2,", bob.Ask("map_info_like", "uuid:3,"));
        AssertRefused(stranger.Ask("map_info_like", "uuid:3,"));
        AssertRefused(bob.Ask("map_info_like", "uuid:999,"));

        Assert.Equal("ret:ok,uuid:3,like:2,", stranger.Ask("request_map_info_public", "uuid:3,"));
        Assert.Equal("ret:ok,uuid:4,like:0,", stranger.Ask("request_map_info_public", "uuid:4,"));
    }
}
