/*
 * Checks what the HTTP port gives out (version, server list, notices, maps) and how it takes,
 * keeps and drops voice messages. GetAsync yields the body of an answer, or the status code as
 * text when the path is not found, which is why "404" is compared like content. Uploads go through
 * UploadAsync, which returns the token under which /voice/ serves the recording. They are accepted
 * from an address only while a player there is logged in or seated, so the tests create a Player
 * first even where they make no use of it.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Tumblecrown.Server.Tests;

public sealed class GatewayTests : ServerTest
{
    private static CancellationToken Cancelled => TestContext.Current.CancellationToken;

    [Fact]
    public async Task NamesTheVersionAndTheLogicServer()
    {
        Assert.Equal("1.69", await GetAsync("/version.txt"));
        Assert.Equal($"127.0.0.1:{Server.Ports.Logic}", await GetAsync("/serverlist.txt"));
    }

    [Fact]
    public async Task ReadsNoticesAfresh()
    {
        Assert.Contains("欢迎", await GetAsync("/notify_login.txt"));
        Assert.Equal("", await GetAsync("/notify_dynamic.txt"));

        // The dynamic notice is written twice, so an answer kept from the first reading would fail
        // the third round. The line break at the end of the file must not reach the player.
        foreach (var (file, notice) in new[] { ("login", "早上好"), ("dynamic", "八点开赛"), ("dynamic", "改到九点") })
        {
            File.WriteAllText(Path.Combine(Server.Folder, $"notify_{file}.txt"), notice + "\n");
            Assert.Equal(notice, await GetAsync($"/notify_{file}.txt"));
        }
    }

    [Fact]
    public async Task ServesTheStarterMapsAndNothingOfTheDataFolder()
    {
        for (var id = 1; id <= 4; id++)
        {
            var map = JsonNode.Parse(await GetAsync($"/maps/map_{id}.json"))!;
            Assert.True((bool)map["TAG_FOR_MAP_JSON"]!);
            Assert.Equal(4, map["spawn"]!["points"]!.AsArray().Count);
        }

        // The last path hides a slash as %2F, to see that decoding it does not lead out of the
        // voice messages to the database.
        foreach (var path in (string[])["/maps/map_5.json", "/maps/map_x.json", "/server.db", "/voice/..%2Fserver.db"])
            Assert.Equal("404", await GetAsync(path));
    }

    [Fact]
    public async Task KeepsAVoiceMessageForTenMinutes()
    {
        Player();
        var http = Keep(HttpTo(Server.Ports.Http));
        // 64 KiB is the largest size taken; one byte more is refused in the test of wrong sizes.
        var recording = System.Security.Cryptography.RandomNumberGenerator.GetBytes(64 * 1024);
        var token = await UploadAsync(http, recording);

        // Still there after 599 seconds and gone at 600, so the tenth minute is already too late.
        Server.Time.Advance(TimeSpan.FromSeconds(599));
        Assert.Equal(recording, await http.GetByteArrayAsync($"/voice/{token}", Cancelled));
        Server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("404", await GetAsync($"/voice/{token}"));
    }

    [Fact]
    public async Task TakesAVoiceMessageOnlyFromWhereAPlayerIsLoggedInOrSeated()
    {
        var http = Keep(HttpTo(Server.Ports.Http));
        var creator = Player();
        // Taken while the creator is connected; the room can still be joined by this key after the
        // creator has left.
        var key = creator.Granted("create_room_idable_only")["rid"];
        await UploadAsync(http, "hi"u8.ToArray());
        creator.Dispose();
        // Repeated until it holds, since the server learns of a closed connection a little later.
        // SpinUntil takes a plain function, hence the blocking Result below.
        Assert.True(SpinWait.SpinUntil(AssertForbidden, Peer.Patience));
        var member = SeatWith(key)[0];
        await UploadAsync(http, "hi"u8.ToArray());
        member.Dispose();
        Assert.True(SpinWait.SpinUntil(AssertForbidden, Peer.Patience));

        bool AssertForbidden()
        {
            using var response = http.PostAsync("/wangpan.php", new ByteArrayContent([1]), Cancelled).Result;
            return response.StatusCode == HttpStatusCode.Forbidden;
        }
    }

    [Fact]
    public async Task AFloodOfVoiceMessagesPushesOutOnlyTheFloodersOwn()
    {
        Player();
        var http = Keep(HttpTo(Server.Ports.Http));
        List<string> tokens = [];
        for (var i = 0; i < 600; i++)
            tokens.Add(await UploadAsync(http, "hi"u8.ToArray()));
        // With a limit of N, the message N + 1 from the end is gone and the one N from the end is
        // still served, so the oldest goes first.
        Assert.Equal("404", await GetAsync($"/voice/{tokens[^(Limits.VoiceMessagesPerAddress + 1)]}"));
        Assert.Equal("hi", await GetAsync($"/voice/{tokens[^Limits.VoiceMessagesPerAddress]}"));

        // The same from many addresses, which loopback cannot show on the wire.
        var shelf = new VoiceShelf(Server.Time, perAddress: 32);
        var (flooders, others) = (Enumerable.Range(1, 100).Select(Address), Enumerable.Range(200, 8).Select(Address));
        // ToList puts the eight messages on the shelf before the flood; left lazy, they would be
        // put there only at the assertion. They are then older than the 4000 that follow, 40 from
        // each of 100 addresses with a limit of 32.
        var kept = others.Select(other => shelf.Put(other, [1])).ToList();
        foreach (var flooder in flooders)
        {
            for (var i = 0; i < 40; i++)
                shelf.Put(flooder, [2]);
        }

        Assert.All(kept, token => Assert.NotNull(shelf.Find(token)));

        static IPAddress Address(int host) => new([10, 0, 0, (byte)host]);
    }

    [Theory]
    [InlineData(0, HttpStatusCode.BadRequest)]
    [InlineData(64 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)]
    public async Task RefusesAVoiceMessageOfTheWrongSize(int size, HttpStatusCode refusal)
    {
        Player();
        var http = Keep(HttpTo(Server.Ports.Http));
        // The client waits for leave before it sends the body, so it can read a refusal and does
        // not run into a closed connection while still sending.
        http.DefaultRequestHeaders.ExpectContinue = true;
        using var response = await http.PostAsync("/wangpan.php", new ByteArrayContent(new byte[size]), Cancelled);
        Assert.Equal(refusal, response.StatusCode);
    }

    private static async Task<string> UploadAsync(HttpClient http, byte[] recording)
    {
        using var response = await http.PostAsync("/wangpan.php", new ByteArrayContent(recording));
        // A refused upload throws here, so a test that merely awaits this method also checks that
        // the message was taken.
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }
}
