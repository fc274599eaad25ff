using System.Text.Json.Nodes;

namespace Tumblecrown.Server;

/// <summary>The maps that every server has, in the editor's format: four ledges, each with its spawn points.</summary>
internal static class StarterMaps
{
    private static readonly float[] LedgeZ = [-10.5f, -3.5f, 3.5f, 10.5f];

    private static readonly Layout[] Layouts =
    [
        new(Theme: 1, Block: "36", LedgeY: [-4, -4, -4, -4], Weapons: [0, 1, 2]),
        new(Theme: 3, Block: "39", LedgeY: [-2, -5, -5, -2], Weapons: [3, 4, 5]),
        new(Theme: 8, Block: "50", LedgeY: [-5, -2, -2, -5], Weapons: [6, 7, 10]),
        new(Theme: 1, Block: "36", LedgeY: [-5, -3, -5, -3], Weapons: [12, 14, 15]),
    ];

    public static string Text(int id)
    {
        var map = Layouts[id - 1];
        return new JsonObject
        {
            [UserMaps.Marker] = true,
            ["version"] = "1.0",
            ["uuid"] = id,
            ["theme"] = map.Theme,
            ["objects"] = PerLedge(ledge => Placed(map.Block, Above(ledge, 0))),
            ["spawn"] = new JsonObject { ["points"] = PerLedge(ledge => Above(ledge, 3)) },
            ["weapon_spawn_points"] = new JsonObject
            {
                ["points"] = PerLedge(ledge => Above(ledge, 6)),
                ["ids"] = PerLedge(_ => new() { ["ids"] = new JsonArray([.. map.Weapons]) }),
            },
        }.ToJsonString();

        JsonObject Above(int ledge, float height) => Point(0, map.LedgeY[ledge] + height, LedgeZ[ledge]);
    }

    private static JsonArray PerLedge(Func<int, JsonObject> make) =>
        new([.. Enumerable.Range(0, LedgeZ.Length).Select(make)]);

    private static JsonObject Placed(string prefab, JsonObject position) => new()
    {
        ["prefab"] = prefab,
        ["transform"] = new JsonObject
        {
            ["position"] = position,
            ["rotation"] = Point(0, 0, 0),
            ["scale"] = Point(1, 1, 1),
        },
    };

    private static JsonObject Point(float x, float y, float z) => new() { ["x"] = x, ["y"] = y, ["z"] = z };

    private sealed record Layout(int Theme, string Block, float[] LedgeY, int[] Weapons);
}
