/*
 * Builds one crowd of hopping crates, sparks and labels, then times the window's frames at each
 * quality in turn. The crowd is built once, so each quality starts with the pile as the one before
 * left it. Rows are yielded lazily, and the window and game live until the caller has read the
 * last.
 */
using Tumblecrown.Desktop;

namespace Tumblecrown.Benchmarks;

/// <summary>Whole frames of a crowded scene in the real window, unpaced: simulation, drawing and presenting.</summary>
internal sealed class DrawingBenchmark : IBenchmark
{
    private const int Bodies = 200;
    private const int Particles = 500;
    private const int Labels = 20;

    public Cores Cores => Cores.FirstFour;

    public IEnumerable<Row> Run()
    {
        using var window = new GameWindow();
        using var game = new TestGame();
        BuildCrowd(Scenes.Main.Add("Crowd"));
        foreach (var quality in Enum.GetValues<Quality>())
        {
            Screen.Quality = quality;
            var frames = Samples.Of(window.RunFrame, count: 600, warmUp: 300);
            var what = $"{Bodies} bodies, {Particles} particles, {Labels} labels, {quality} quality";
            yield return new Row(what, Math.Round(1000 / frames.Mean), "frames/s").AtLeast(60);
            yield return new Row("  a frame at the 99th percentile", frames.Percentile(99), "ms");
            yield return new Row("  allocated in a frame", frames.BytesEach, "B").Under(1024);
        }
    }

    private static void BuildCrowd(SceneObject root)
    {
        root.AddChild("Camera").Add<Camera>();
        root.AddBackdrop(Theme.Foundry);
        root.AddGround(Theme.Foundry, z: 0, top: -7, width: 34, height: 3);

        var crate = Props.Crate(0.9f, 0.9f);
        for (var i = 0; i < Bodies; i++)
        {
            // Integer division fills rows of 25 from the bottom up: crate 30 is in row 1, column
            // 5, at height -4.8 and z -8.4.
            root.AddChild("Crate", Vector3.InPlane(i / 25 * 1.2f - 6, i % 25 * 1.2f - 14.4f))
                .With(new Body(), new BoxCollider { Size = new Vector3(0.9f) }, new Hopper())
                .AddSprite(crate, Depth.Terrain);
        }

        var sparks = root.AddChild("Sparks", Vector3.Up * 4).Add(Effects.Sparks(Palette.Gold, count: 0, reach: 3));
        (sparks.Rate, sparks.Lifetime) = (Particles, (1, 1));
        // Particles come only from the rate: 500 a second, each living one second, keep about 500
        // alive.
        sparks.Play();

        var layer = root.AddChild("Labels").With(new WidgetLayer());
        for (var i = 0; i < Labels; i++)
        {
            // Five to a row, rows going down: label 7 is in column 2, row 1, at (0, 244).
            var place = new Vector2(i % 5 * 220 - 440, 280 - i / 5 * 36);
            layer.AddChild("Label").Add(new Label { Text = $"追风的竹子 {i}", Offset = place, Size = new Vector2(200, 30) });
        }
    }

    /// <summary>Keeps the pile awake, and on the screen: bodies at rest would cost next to nothing.</summary>
    private sealed class Hopper : Component
    {
        protected override void OnStep()
        {
            // The sideways speed points back to the middle and grows with distance: at z 14 it is
            // -0.7.
            if (Chance.Value() < 0.01f)
                Owner.Require<Body>().Velocity = Vector3.InPlane(4, -Owner.Position.Z / 20);
        }
    }
}
