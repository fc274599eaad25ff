/*
 * Pins down the JSON text of a user's map: how it is written to the character, what is refused on
 * reading, and how many objects it may hold. Text is the model for this, compared with a map built
 * in code, copied for the limit and damaged at random in the last test. FromJson answers null to a
 * text it refuses, so the tests look for null and not for an exception.
 */
using CsCheck;

namespace Tumblecrown.Game.Tests;

public sealed class MapTextTests
{
    /// <summary>
    /// Floats are written with the digits of their double value, so 0.1 becomes 0.100000001490116,
    /// and whole ones keep a ".0". The character outside ASCII is escaped, the '&lt;' is not. The
    /// line breaks are only for reading and are taken out.
    /// </summary>
    private static readonly string Text = """
        {"TAG_FOR_MAP_JSON":true,"version":"1.0","uuid":0,"creator":18446744073709551615,"theme":3,"background":1,
        "blocks":[],"objects":[{"prefab":"\u7AF9\"\\\n<","transform":{
        "position":{"x":0.0,"y":0.100000001490116,"z":-10.0},
        "rotation":{"x":0.5,"y":0.0000499999987368938,"z":9.99999997475243E-07},"scale":{"x":1.0,"y":1.0,"z":1.0}}}],
        "spawn":{"points":[]},
        "weapon_spawn_points":{"points":[],"ids":[{"ids":[5,-1]},{"ids":[]},{"ids":[]},{"ids":[]}]}}
        """.ReplaceLineEndings("");

    /// <summary>
    /// Junk that random characters would hardly hit on: values of the wrong kind, a number too big
    /// for a float and half of a surrogate pair.
    /// </summary>
    private static readonly string[] Tokens = ["null", "{}", "[]", "-", "9e99", "\\ud800"];

    [Fact]
    public void AMapIsWrittenExactlySoAndReadsBackEqual()
    {
        var pose = new Serializable.Transform
        {
            position = new Vector3(-0f, 0.1f, -10),
            rotation = new Vector3(0.5f, 5e-5f, 1e-6f),
            scale = Vector3.One,
        };
        var map = new Serializable.Map
        {
            creator = ulong.MaxValue,
            theme = 3,
            objects = [new() { prefab = "竹\"\\\n<", transform = pose }],
        };
        map.weapon_spawn_points.ids[0].ids = [5, -1];

        Assert.Equal(Text, map.ToJson());
        Assert.Equal(Text, Serializable.Map.FromJson(Text)!.ToJson());
        // Spaces are allowed, and fields that are left out keep their defaults, such as theme 1.
        Assert.Equal(1, Serializable.Map.FromJson(""" { "objects" : [ ] } """)!.theme);
    }

    /// <summary>
    /// Among these are an unknown field, a whole number written with a decimal point, a transform
    /// without its scale and a number that overflows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"extra":1}""")]
    [InlineData("""{"theme":1.0}""")]
    [InlineData("""{"objects":null}""")]
    [InlineData("""{"objects":[null]}""")]
    [InlineData("""{"objects":[{"prefab":"1"}]}""")]
    [InlineData("""{"objects":[{"prefab":"1","transform":{"position":{},"rotation":{}}}]}""")]
    [InlineData("""{"spawn":{"points":[{"x":1e999}]}}""")]
    [InlineData("""{"spawn":{"points":[null]}}""")]
    [InlineData("""{"weapon_spawn_points":{"ids":[{"ids":null}]}}""")]
    public void AnIncompleteOrForeignTextIsUnreadable(string text) => Assert.Null(Serializable.Map.FromJson(text));

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void TheNumberOfObjectsIsLimited(int count, bool isReadable)
    {
        var map = Serializable.Map.FromJson(Text)!;
        // The same object is listed over and over, but the text spells it out each time; 1000 is
        // the last number allowed.
        map.objects = [.. Enumerable.Repeat(map.objects[0], count)];
        Assert.Equal(isReadable, Serializable.Map.FromJson(map.ToJson()) is not null);
    }

    /// <summary>The server publishes what the check passes, so the game must be able to read all of that.</summary>
    [Fact]
    public void DamagedTextIsReadOrRefusedButNeverThrows() =>
        Gen.Select(
            Gen.Int[0, Text.Length - 9],
            Gen.Int[0, 8],
            Gen.OneOf(Gen.String[0, 3], Gen.Int[0, Tokens.Length - 1].Select(i => Tokens[i])))
            .Sample(
                (at, cut, junk) =>
                {
                    // The place is at most 9 before the end and the cut at most 8 long, so the cut
                    // always lies within the text.
                    var text = Text.Remove(at, cut).Insert(at, junk);
                    var read = Serializable.ToObject<Serializable.Map>(text);
                    // This holds one way only: what the check passes must be readable, but the
                    // game may read a text that the check refuses.
                    if (MapCheck.Refusal(text) is null)
                        Assert.NotNull(read);
                    // The result does not matter here; an exception from reading or from writing
                    // back fails the sample.
                    Serializable.Map.FromJson(text)?.ToJson();
                },
                iter: Soak.Rounds(3000, 300_000));
}
