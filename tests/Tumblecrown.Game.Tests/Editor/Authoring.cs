/*
 * Extends TestGame with the steps by which a test works the map editor, mostly through pointer
 * events and clicks on named controls. Taps and drags in level units are turned into screen
 * positions by the main camera and end in Swipe, which runs frames after each event. A test opens
 * the editor, places objects, goes through the steps to the preview, and then plays or publishes;
 * each call needs the scene that the one before it left.
 */
namespace Tumblecrown.Game.Tests;

/// <summary>Works the editor as a player does, with the mouse alone. Places are as the screen has them.</summary>
internal static class Authoring
{
    extension(TestGame game)
    {
        public static MapObjectRoot Map => MapObjectRoot.ins!;

        public void OpenEditor(int theme = 1)
        {
            // Set before the scene loads, so that the editor opens with this theme.
            MapEditorConfig.CurrentSelectTheme = theme;
            game.Load(SceneNames.MapEditor);
            game.Click("Veil");
        }

        /// <summary>Turns the wheel over the cell's palette until it shows, and clicks it.</summary>
        public void Choose(int id)
        {
            var cell = Scenes.FindAll<OneMapObjectBase>().First(cell => cell.id == id).Require<Widget>();
            var list = cell.Owner.FindAbove<ScrollList>()!;
            // The wheel turns the list under the pointer, so the mouse first hovers there without
            // pressing. Rolling 100 back reaches the start, and the search below then has to go
            // only one way.
            Input.Feed(new InputEvent.Pointer(Input.Mouse, list.Centre, IsDown: false));
            Input.Feed(new InputEvent.Wheel(100));
            game.RunFrames();
            game.RunUntil(() =>
            {
                // The cell is found at its own centre only once it is in view and uncovered. Until
                // then each try rolls one notch further; the last feeds 0 so as not to roll past
                // it.
                var isShown = WidgetLayer.WidgetAt(cell.Centre) == cell;
                Input.Feed(new InputEvent.Wheel(isShown ? 0 : -1));
                return isShown;
            });
            game.Swipe(cell.Centre, cell.Centre);
        }

        public void Place(int id, float x, float y)
        {
            game.Choose(id);
            game.Tap(x, y);
        }

        public void Tap(float x, float y) => game.Drag((x, y), (x, y));

        public void Drag((float X, float Y) from, (float X, float Y) to) => game.Swipe(
            Camera.Main!.WorldToScreen(Level.World(from.X, from.Y)), Camera.Main.WorldToScreen(
                Level.World(to.X, to.Y)));

        public void Swipe(Vector2 from, Vector2 to)
        {
            // Press, move and release each get frames of their own. With equal ends this is a
            // plain click.
            foreach (var (place, isDown) in (ReadOnlySpan<(Vector2, bool)>)[(from, true), (to, true), (to, false)])
            {
                Input.Feed(new InputEvent.Pointer(Input.Mouse, place, isDown));
                game.RunFrames();
            }
        }

        /// <summary>Goes to the next step, and past its guide.</summary>
        public void NextStep()
        {
            game.Click("下一步");
            game.RunFrames();
            // The guide is closed only if it is up, so this also works where a step shows none.
            if (UIEditorGuide.ins is { hide.IsActive: true })
                game.Click("Veil");
        }

        public void Answer(string question, string answer = "确定")
        {
            game.WaitUntil(() => UICommonDialog.ins?.ShownText is not null);
            Assert.StartsWith(question, UICommonDialog.ins!.ShownText);
            game.Click(answer);
            game.RunFrames();
        }

        /// <summary>From the first step to test play, without weapons.</summary>
        public void GoToPreview()
        {
            // The third step leaves for test play, and without weapons that raises the question
            // answered here. A map with a weapon goes on unasked, so it must use NextStep instead.
            for (var step = 0; step < 3; step++)
                game.NextStep();
            game.Answer("您的武器出生点未配置");
            Assert.Equal(SceneNames.MapEditorPreview, Scenes.Main.Name);
        }

        public void Publish()
        {
            game.Click("上传地图");
            game.Answer("是否确定将关卡上传");
            game.Answer("恭喜");
        }

        /// <summary>Waits for an offline scene to have its map, and its fighter on its feet.</summary>
        public Controller AwaitPlay()
        {
            game.WaitUntil(() => Scenes.Find<MapInfo>() is { HasUserMap: true });
            game.Run(2.2f);
            return Scenes.Find<OfflineRunner>()!.player!.Require<Controller>();
        }
    }

    public static void AssertAt(float x, float y, SceneObject placed) =>
        Assert.True(Vector3.Distance(Level.World(x, y), placed.Position) < 0.02f, $"{placed} is at {placed.Position}");
}
