/*
 * Puts together the room's scene: the lasting parts, such as camera, controls, crown, match
 * managers, server and display, and two versions of the ground for the match to hold. TerrainBox
 * is the closed waiting room with its walls, ceiling and pit of spikes; TerrainWithoutBox has the
 * same floor and sky but nothing that shuts players in, and starts inactive. AddMatch must come
 * first, as it returns the manager whose fields the rest of Build fills.
 */
namespace Tumblecrown.Content;

/// <summary>
/// The room: the waiting room in which a match gathers, and all that stays while the levels come and go.
/// </summary>
internal static class RoomScene
{
    private const float GroundTop = -5;
    private const float HalfWidth = 16.5f;

    /// <summary>
    /// The middle of the pit of spikes, and the wall that keeps anybody from walking into it by mistake.
    /// </summary>
    private const float PitZ = -13.4f, PitWidth = 5, KerbZ = -10.3f;

    /// <summary>Long enough for the first level's sky to have faded in over it.</summary>
    private const float SkyLingerTime = 2.5f;

    private static Theme Theme => Theme.BambooValley;

    public static void Build(Scene scene)
    {
        scene.AddEssentials();
        var room = scene.Add("Room");
        room.AddCamera().Background = Color.Hex(0x0d1120);
        room.AddControls();
        room.AddSettings(new(-36, -34, 44, 44, Anchors.TopRight));
        room.AddVoiceMessages();
        room.AddChild("Crown")
            .With(new Crown(), new SpriteRenderer { Sprite = Emblems.Crown, SortingOrder = Depth.Weapons });

        var match = room.AddMatch();
        match.TerrainBox = AddWaitingRoom(room.AddChild("WaitingRoom"));
        match.TerrainWithoutBox = room.AddChild("Opened");
        // Names the floor alone, so that the sky beside it is not disabled along with it.
        match.disableOnStart = [AddFloor(match.TerrainWithoutBox.AddChild("Floor"))];
        AddLingeringSky(match.TerrainWithoutBox.AddChild("Sky"));
        match.TerrainWithoutBox.IsActive = false;
        // Seats run from z = 9 in steps of 4.5: 9, 4.5, 0, -4.5. A fifth would be at -9, close to
        // the kerb, and a sixth at -13.5, in the spikes, so a larger limit needs a smaller step.
        match.Require<MultiPlayerMgr>().entrances =
            [.. Enumerable.Range(0, RoomLimits.Players).Select(seat =>
                Vector3.InPlane(GroundTop + 0.5f, 9 - 4.5f * seat))];

        room.Add<BattleServer>();
        RoomDisplay.Add(room.AddLayer("Display"), room.Add<GameLobbyRunner>());
    }

    private static SceneObject AddWaitingRoom(SceneObject box)
    {
        box.AddBackdrop(Theme);
        AddFloor(box);
        box.AddSolid("Ceiling", Vector3.Up * 14, 2 * HalfWidth, 2);
        // The walls rise from the ground at -5 to 15, the top of the ceiling, so no gap is left at
        // the corners.
        foreach (var side in (ReadOnlySpan<int>)[1, -1])
        {
            box.AddSolid("Wall", Vector3.InPlane(GroundTop + 10, side * HalfWidth), 1.2f, 20)
                .AddSprite(Props.Bamboo(1.2f, 20), Depth.Terrain);
        }

        // The trigger fills the space between kerb and wall, from -10.9 to -15.9, so move PitZ,
        // PitWidth and KerbZ together. It is 0.1 lower than the spikes as drawn.
        var spikes = box.AddChild("Spikes", Vector3.InPlane(GroundTop + 0.55f, PitZ))
            .With(new BoxCollider { Size = new Vector3(10, 0.9f, PitWidth), IsTrigger = true }, new Kill());
        spikes.AddSprite(Hazards.Spikes(Theme, PitWidth, 1.1f), Depth.Terrain).Glows = true;
        box.AddSign("跳进尖刺", Vector3.InPlane(0.9f, PitZ + 0.3f), Palette.Danger.Lit(0.25f), size: 0.85f);
        box.AddSign("开始比赛", Vector3.InPlane(-0.2f, PitZ + 0.3f), Palette.Cream, size: 0.85f);
        box.AddSprite(Hazards.Warning, Depth.Signs, Vector3.InPlane(-1.7f, PitZ + 0.3f));
        box.AddSign("人到齐后，只要有人倒下，比赛就开始", Vector3.Up * (GroundTop - 2.6f), Palette.Cream, size: 0.6f);
        return box;
    }

    /// <summary>
    /// Serves both versions of the ground, so that ledges, kerb and decorations stay where they are
    /// when one takes the other's place.
    /// </summary>
    private static SceneObject AddFloor(SceneObject floor)
    {
        floor.AddGround(Theme, z: 0, GroundTop, width: 2 * HalfWidth + 1.2f, height: 12);
        floor.AddGround(Theme, z: 8.5f, top: -1.2f, width: 5.5f, height: 0.8f);
        floor.AddGround(Theme, z: -2.5f, top: -1.2f, width: 5.5f, height: 0.8f);
        floor.AddSolid("Kerb", Vector3.InPlane(GroundTop + 0.8f, KerbZ), 1.2f, 1.6f)
            .AddSprite(Props.Masonry(Theme, 1.2f, 1.6f), Depth.Terrain);
        floor.AddDecoration(Decorations.Gateway, z: 3, GroundTop);
        floor.AddDecoration(Decorations.BambooClump, z: 14, GroundTop);
        floor.AddDecoration(Decorations.StoneLantern, z: -8, GroundTop);
        return floor;
    }

    private static void AddLingeringSky(SceneObject sky)
    {
        // One step behind the usual backdrop, so that a level's own sky is drawn over this one.
        sky.AddBackdrop(Theme).Require<SpriteRenderer>().SortingOrder = Depth.Backdrop - 1;
        sky.Add(new RemoveAfterSeconds { time = SkyLingerTime });
    }
}
