using System.Text.Json.Nodes;

namespace Tumblecrown.Server;

/// <summary>
/// The maps that every server has, in the editor's format. Places are as the screen has them, and whatever lies off
/// the middle is mirrored, so that no seat is better than another.
/// </summary>
internal static class StarterMaps
{
    private static readonly Layout[] Layouts =
    [
        // A seesaw between two cliffs, over stakes.
        new(Theme: 1, Weapons: [0, 1, 2], Spawns: [(13.5f, -3.6f), (8.5f, -3.6f)], Drops: [(11, 1.5f), (2.5f, -2.5f)])
        {
            Objects =
            [
                (41, 10.5f, -7.5f), (16, 0, -5.2f), (38, 0, -9.6f), (24, 0, -8.55f),
                (36, 11, -1.3f), (37, 0, 0), (30, 14.6f, -3.3f), (33, 6.8f, -4.4f),
            ],
        },

        // Walls of loose ice on one long shelf, with ledges that give way.
        new(Theme: 3, Weapons: [3, 4, 5], Spawns: [(10.5f, -4.6f), (3, -4.6f)], Drops: [(8.5f, -4), (12, 0.5f)])
        {
            Objects =
            [
                (43, 0, -7.5f), (5, 6, -5), (4, 6, -3.4f), (11, 0, -4.6f),
                (33, 12, -2.4f), (13, 5, 0.4f), (35, 12.5f, 0.25f), (37, 0, -4.5f),
            ],
        },

        // Belts that run into the melt.
        new(Theme: 8, Weapons: [6, 7, 10], Spawns: [(13, -2.6f), (6, 1.1f)], Drops: [(12, -2), (4.5f, 2)])
        {
            Objects =
            [
                (56, 12.5f, -7.5f), (39, 0, -9.2f), (51, 0, -4.5f), (23, 0, -3.3f),
                (50, 6, -0.8f), (47, 14, -2.1f), (49, 7.4f, 0.65f),
            ],
            Unmirrored = [(27, -7.4f, -4.5f), (14, 7.4f, -4.5f)],
        },

        // A turning log over a yard of crates and kegs.
        new(Theme: 1, Weapons: [12, 14, 15], Spawns: [(10.5f, -4.6f), (4, -4.6f)], Drops: [(9, -4), (9.5f, 0.5f)])
        {
            Objects =
            [
                (40, 0, -7.5f), (20, 0, 1.5f), (21, 9.5f, -2.3f), (29, 6.5f, -5.4f),
                (9, 0, -5.3f), (35, 0, -4), (32, 11, 0.7f),
            ],
        },
    ];

    public static string Text(int id)
    {
        var map = Layouts[id - 1];
        var objects = map.Objects.SelectMany(placed => new[] { placed with { X = -placed.X }, placed }.Distinct());
        return new JsonObject
        {
            [UserMaps.Marker] = true,
            ["version"] = "1.0",
            ["uuid"] = id,
            ["theme"] = map.Theme,
            ["objects"] = new JsonArray([.. objects.Concat(map.Unmirrored).Select(Placed)]),
            ["spawn"] = new JsonObject { ["points"] = BothSides(map.Spawns, Place) },
            ["weapon_spawn_points"] = new JsonObject
            {
                ["points"] = BothSides(map.Drops, Place),
                ["ids"] = BothSides(map.Drops, (_, _) => new() { ["ids"] = new JsonArray([.. map.Weapons]) }),
            },
        }.ToJsonString();
    }

    private static JsonArray BothSides((float X, float Y)[] places, Func<float, float, JsonObject> make) =>
        new([.. places.SelectMany(place => new[] { make(-place.X, place.Y), make(place.X, place.Y) })]);

    /// <summary>Turned to face the camera, as the editor leaves things.</summary>
    private static JsonObject Placed((int Id, float X, float Y) placed) => new()
    {
        ["prefab"] = $"{placed.Id}",
        ["transform"] = new JsonObject
        {
            ["position"] = Place(placed.X, placed.Y),
            ["rotation"] = Point(0, 270, 0),
            ["scale"] = Point(1, 1, 1),
        },
    };

    private static JsonObject Place(float x, float y) => Point(0, y, -x);

    private static JsonObject Point(float x, float y, float z) => new() { ["x"] = x, ["y"] = y, ["z"] = z };

    private sealed record Layout(int Theme, int[] Weapons, (float X, float Y)[] Spawns, (float X, float Y)[] Drops)
    {
        public (int Id, float X, float Y)[] Objects { get; init; } = [];

        public (int Id, float X, float Y)[] Unmirrored { get; init; } = [];
    }
}
