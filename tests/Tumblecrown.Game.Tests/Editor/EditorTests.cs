/*
 * Plays the map editor from end to end: building, the checks before test play, test play itself,
 * publishing and visiting the result. The first test runs two sandboxes on one TestServer, so that
 * one player's map and the other's like pass between them; the others run a single game through
 * Sandbox.Run. The private methods at the end are stages of the first test and must keep their
 * order, since each relies on the objects, the chosen point and the editor step that the one
 * before it left.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblecrown.Game.Tests;

public sealed class EditorTests
{
    /// <summary>
    /// Ids in the palette of theme 1, which OpenEditor picks by default. The fern is a decoration:
    /// it blocks nothing and does not count as ground.
    /// </summary>
    private const int Platform = 36, Floor = 40, Crate = 29, Fern = 33;

    [Fact]
    public void AMapIsBuiltTestedPublishedPlayedAndLiked()
    {
        using var server = new TestServer();
        var gateway = server.Gateway;
        using Sandbox author = new(), visitor = new(seed: 2);
        author.Do(game =>
        {
            game.LogIn(gateway);
            game.Load(SceneNames.MapEditorSelectTheme);
            // Steps back until the first theme is chosen, wherever the selection started, because
            // the ids used below belong to it.
            while (UISelectTheme.selectedTheme != 1)
                game.Click("Previous");
            game.Click("开始编辑");
            game.RunFrames();
            game.Click("Veil");
            PlaceDragAndErase(game);
            MeetTheLimit(game);
            SetPoints(game);
            TestAndComeBack(game);
            game.Publish();
            Assert.Equal((SceneNames.GameLogin, "", false), (Scenes.Main.Name, MapObjectRoot.json, UIRoot.HasPreview));
        });

        visitor.Do(game =>
        {
            game.LogIn(gateway);
            game.Load(SceneNames.MapGallery);
            game.AwaitPlay();
            // The floor and 22 ferns: one from PlaceDragAndErase and 21 from MeetTheLimit. The
            // crate was erased and the last platform refused.
            Assert.Equal(23, Scenes.Find<EditorSerializeObjectsRoot>()!.Owner.Children.Count);
            game.Click("点赞");
            // The second click is made only after the first like has been counted; otherwise it
            // would not be the repeat that the tip refuses.
            game.WaitUntil(() => UIPanelGalleryMenu.ins!.like_cache == 1);
            game.Click("点赞");
            Assert.Equal("请勿重复点赞!", UITips.ins!.ShownText);
        });

        author.Do(game =>
        {
            game.Load(SceneNames.MapMyGallery);
            game.AwaitPlay();
            game.WaitUntil(() => UIPanelMyGalleryMenu.ins!.txt_like.Text == "1");
        });
    }

    [Fact]
    public void TestPlayIsRefusedWithoutSolidGroundOrWithAPointInsideIt() => Sandbox.Run(game =>
    {
        game.OpenEditor();
        game.Place(Fern, 0, 0);
        for (var step = 0; step < 3; step++)
            game.NextStep();
        // The map holds a fern, yet is refused as empty, because decorations do not count.
        game.Answer("场景物件不能为空");

        // A refusal leaves the editor on its third step, so two steps back lead to the first,
        // where objects are placed.
        game.Click("上一步");
        game.Click("上一步");
        game.Place(Platform, 4, 6);
        for (var step = 0; step < 3; step++)
            game.NextStep();
        game.Answer("您当前物体有重叠");
        Assert.Equal(SceneNames.MapEditor, Scenes.Main.Name);
    });

    /// <summary>
    /// A point that its step hides is in the way of nothing that is dragged, but test play is refused over it: then
    /// both are marked, and it is shown until a move takes it out of the way. A refused drag leaves no mark behind.
    /// </summary>
    [Fact]
    public void TestPlayMarksEverythingInItsWayUntilItIsOutOfTheWay() => Sandbox.Run(game =>
    {
        game.OpenEditor();
        game.Place(Floor, 0, -7);
        game.NextStep();
        game.NextStep();
        var (weapon, spawn) = (TestGame.Map._list_weapon_spawn_points[0], TestGame.Map._list_spawn_points[0]);
        // The spawn point at (10, 6) is hidden in the weapon step, so the weapon point may be
        // dropped right on it.
        game.Drag((10, 3), (10, 6));
        Authoring.AssertAt(10, 6, weapon.Owner);
        Assert.Empty(Marked());

        game.Click("下一步");
        game.Answer("您当前物体有重叠");
        // The refusal marks both points and brings the hidden spawn point into view.
        Assert.Equal([weapon, spawn], Marked());
        Assert.True(spawn.Owner.IsActive);
        // Moving one of the pair away clears both marks, and the spawn point is hidden again as
        // its step requires.
        game.Drag((10, 6), (4, -2));
        Assert.Empty(Marked());
        Assert.False(spawn.Owner.IsActive);

        var floor = TestGame.Map._list_map_object[0];
        game.Click("上一步");
        game.Click("上一步");
        game.Place(Crate, -3, 0);
        // The crate would end inside the floor, so the drag is refused and it goes back to (-3, 0)
        // unmarked.
        game.Drag((-3, 0.3f), (0, -6.5f));
        Authoring.AssertAt(-3, 0, TestGame.Map._list_map_object[1].Owner);
        Assert.Empty(Marked());
        game.NextStep();
        Assert.Empty(Marked());
        Assert.True(floor.IsEnabled);

        static List<MapObjectBase> Marked()
        {
            var map = TestGame.Map;
            List<MapObjectBase> all =
                [.. map._list_map_object, .. map._list_weapon_spawn_points, .. map._list_spawn_points];
            var red = new Color(1, 0, 0, 0.5f);
            // A point counts as marked if it is active and has a half-transparent red renderer; an
            // object, if a renderer on one of its box colliders is enabled.
            return all.FindAll(placed => placed is MapObjectPoint point
                ? point.Owner.IsActive && point.Owner.FindAll<Renderer>().Exists(mark => mark.Color == red)
                : placed.Owner.FindAll<BoxCollider>().Exists(box => box.Get<Renderer>() is { IsEnabled: true }));
        }
    });

    /// <summary>A point's label shows wherever the point is put: clear of the screen's edge and the panels.</summary>
    [Fact]
    public void APointsLabelStaysInSight() => Sandbox.Run(game =>
    {
        game.OpenEditor();
        game.NextStep();

        // A step's guide is closed as any panel is.
        game.Click("下一步");
        game.Press(Key.Escape);
        Assert.False(UIEditorGuide.ins!.hide.IsActive);
        var step = Scenes.FindAll<Label>().First(label => label.Text.StartsWith("3/3")).Owner.Parent!.Require<Image>();
        var points = TestGame.Map._list_weapon_spawn_points;
        var camera = Camera.Main!;
        // One point is dropped 55 from the middle of the step panel and the next 20 from the
        // screen's edge, where labels in their usual place could be hidden.
        game.Swipe(camera.WorldToScreen(points[3].Owner.Position), step.Centre + new Vector2(0, 55));
        game.Swipe(camera.WorldToScreen(points[2].Owner.Position), new Vector2(600, 20));
        game.RunFrames();

        var screen = SKRect.Create(0, 0, Screen.Size.X, Screen.Size.Y);
        foreach (var label in points.Select(point => point.Owner.Find<WorldText>()!))
        {
            var (middle, extent) = (camera.WorldToScreen(label.Owner.Position), label.Extent);
            // The level lies in the world's Y-Z plane, so the label's height goes on Y and its
            // width on Z. Z runs leftwards on the screen, hence Abs to keep the half size
            // positive.
            var half = Vector2.Abs(camera.WorldToScreen(label.Owner.Position + new Vector3(0, extent.Y, extent.X) / 2)
                - middle);
            var ink = SKRect.Create(middle.X - half.X, middle.Y - half.Y, 2 * half.X, 2 * half.Y);
            var panel = SKRect.Create(step.Place.Centre.X - step.Place.Size.X / 2,
                step.Place.Centre.Y - step.Place.Size.Y / 2, step.Place.Size.X, step.Place.Size.Y);
            Assert.True(screen.Contains(ink) && !panel.IntersectsWith(ink), $"{label.Text} is at {ink}");
        }
    });

    [Fact]
    public void ADeathInTestPlayWaitsForTheAnswerToAnOpenQuestion() => Sandbox.Run(game =>
    {
        game.OpenEditor();
        game.Place(Crate, 0, 0);
        game.GoToPreview();
        var fighter = game.AwaitPlay();
        // Return opens the question, and the fighter dies while it is open. A death would
        // otherwise start test play again; the 3 seconds leave time for that, yet the question
        // must still be there to answer.
        game.Click("Return");
        game.RunUntil(() => fighter.info.isDead);
        game.Run(3);

        game.Answer("您编辑的关卡仍未上传", "放弃编辑");

        Assert.Equal((SceneNames.GameLogin, null, 1f), (Scenes.Main.Name, MapObjectRoot.data, Clock.TimeScale));
    });

    [Fact]
    public void WeaponSlotsKeepTheirGapsUntilAnotherPointIsChosen() => Sandbox.Run(game =>
    {
        game.OpenEditor();
        game.NextStep();
        game.NextStep();
        // No weapon point is chosen yet, so the weapon has nowhere to go and a tip says so.
        game.Choose(3);
        Assert.Equal("请先选择一个武器出生点!", UITips.ins!.ShownText);

        var point = TestGame.Map._list_weapon_spawn_points[0];
        game.Tap(10, 3);
        // The first five fill the slots and 5 finds no room. Choosing 1 and 0 again takes them
        // out, leaving -1 in their slots, and 7 goes into the first gap: [7, -1, 2, 3, 41].
        foreach (var id in (int[])[0, 1, 2, 3, 41, 5, 1, 0, 7])
            game.Choose(id);
        Assert.Equal([7, -1, 2, 3, 41], point._weapon_ids);

        game.Click("上一步");
        game.NextStep();
        // Each badge shows its weapon's slot counted from 1, in the order of the palette. Leaving
        // the step and coming back has kept the gap, so 2 still shows 3.
        var badges = UIPanelUp.ins!.Cells.Cast<OneMapObjectWeapon>().Where(cell => cell.obj_num.IsActive);
        Assert.Equal([(2, "3"), (3, "4"), (7, "1"), (41, "5")], badges.Select(cell => (cell.id, cell.txt_num.Text)));

        // Choosing another point closes the gap in the one left behind and moves the -1 to the
        // end.
        game.Tap(4, 3);
        Assert.Equal([7, 2, 3, 41, -1], point._weapon_ids);
    });

    [Fact]
    public void TouchesOnTheControlsEditNothing() => Sandbox.Run(game =>
    {
        game.OpenEditor();
        game.Choose(Platform);
        var strip = UIPanelUp.ins!.Owner.RequireBelow<ScrollList>();
        // The swipe starts on the strip and ends 200 away from it, with a platform chosen. The
        // strip keeps the whole gesture: it scrolls by 300, and nothing is placed.
        game.Swipe(strip.Centre, strip.Centre - new Vector2(300, 200));

        Assert.Equal(300, strip.Scrolled, 1f);
        Assert.Empty(TestGame.Map._list_map_object);
        Assert.Equal(Platform, UIPanelUp.ins.currentSelect?.id);
    });

    [Theory]
    [InlineData(HubPad.CreateTag, SceneNames.MapEditorSelectTheme)]
    [InlineData(HubPad.JoinTag, SceneNames.MapGallery)]
    [InlineData(HubPad.RandomTag, SceneNames.MapMyGallery)]
    public void EachPadOfTheHubLeadsToItsScene(string tag, string scene) => Sandbox.Run(game =>
    {
        game.Load(SceneNames.MapEditorEntry);
        var pad = Scenes.FindAll<HubPad>().Single(pad => pad.Owner.Tag == tag);
        // The player is put one unit above the pad, and has 5 seconds to set it off.
        Controller.Local!.Owner.Position = pad.Owner.Position + Vector3.Up;
        game.RunUntil(() => Scenes.Main.Name == scene, seconds: 5);
    });

    private static void PlaceDragAndErase(TestGame game)
    {
        game.Place(Floor, 0, -7);
        game.Place(Crate, -3, 0);
        // An object is chosen for one placing only, so this tap on an empty spot adds nothing.
        game.Tap(8, 0);
        Assert.Equal(2, TestGame.Map._list_map_object.Count);

        var crate = TestGame.Map._list_map_object[1].Owner;
        // The crate is gripped 0.3 above its middle and keeps that distance, so letting go at -1.7
        // puts it at -2.
        game.Drag((-3, 0.3f), (5, -1.7f));
        Authoring.AssertAt(5, -2, crate);
        // At -6 the crate would run into the floor at -7, so it stays where it was.
        game.Drag((5, -2), (5, -6));
        Authoring.AssertAt(5, -2, crate);

        // A decoration is in nobody's way.
        game.Place(Fern, 9, -2);
        game.Drag((5, -2), (9, -2));
        Authoring.AssertAt(9, -2, crate);

        game.Click("Eraser");
        // The first tap erases the crate. The second, on the same spot, must leave the fern that
        // stood behind it.
        game.Tap(9, -2);
        game.Tap(9, -2);
        Assert.Null(crate.Live);
        Assert.Single(TestGame.Map._list_map_object_decroate);
    }

    private static void MeetTheLimit(TestGame game)
    {
        // Three rows of seven, with x from -12 to 6 and y at -4.8, -0.3 and 1.2. With the floor
        // and the earlier fern they make 23, the limit, so the platform after them is refused.
        for (var i = 0; i < 21; i++)
            game.Place(Fern, i % 7 * 3 - 12, i / 7 * 1.5f - 4.8f + (i < 7 ? 0 : 3));
        game.Place(Platform, 13, 0);
        game.Answer("数量达到上限");
        Assert.Equal(MapObjectRoot.MostObjects, TestGame.Map.TotalMapObjectCount);
    }

    private static void SetPoints(TestGame game)
    {
        game.NextStep();
        game.Drag((10, 6), (7, -3.5f));
        // The eraser does not remove points: TestAndComeBack finds this one still at (7, -3.5).
        game.Click("Eraser");
        game.Tap(7, -3.5f);
        game.NextStep();
        // Dragging a weapon point also chooses it, so the weapon picked next goes to it.
        game.Drag((-8, 3), (-9, -3));
        game.Choose(41);
    }

    private static void TestAndComeBack(TestGame game)
    {
        game.NextStep();
        var tested = MapObjectRoot.json;
        var fighter = game.AwaitPlay();
        game.RunUntil(() => Scenes.Find<WeaponPickUp>() is not null, seconds: 9.5f);
        // The weapon point was dragged to x = -9 in the level, which is 9 on the world's Z, as the
        // two run in opposite directions.
        Assert.Equal(9, Scenes.Find<WeaponPickUp>()!.Owner.Position.Z, 0.1f);
        Assert.False(fighter.info.isDead);

        // Far off the floor the fighter falls and is removed. The wait after it shows that test
        // play then starts again by itself.
        fighter.Owner.Position += Vector3.Forward * 25;
        game.RunUntil(() => fighter.Live is null, seconds: 8);
        game.AwaitPlay();

        game.Click("继续修改");
        game.RunFrames();
        Assert.False(UIEditorGuide.ins!.hide.IsActive);
        Authoring.AssertAt(7, -3.5f, TestGame.Map._list_spawn_points[0].Owner);
        for (var step = 0; step < 3; step++)
            game.NextStep();
        // Going through the steps again without a change must write the same text, so test play
        // and the way back have lost nothing.
        Assert.Equal(tested, MapObjectRoot.json);
    }
}
