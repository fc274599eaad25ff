/*
 * Checks what reaches the screen by drawing whole frames and reading single pixels back. Most
 * tests put coloured things into the main scene with Show and then ask ColorAt, which draws a new
 * frame, maps a world point through the camera and returns the pixel there. The blur, the glow's
 * areas and an animation's pose are checked directly instead. Screen size and quality are static
 * and outlive a test, so Dispose restores them before the base class shuts the engine down and
 * asserts that no error is left.
 */
using SkiaSharp;

namespace Tumblecrown.Engine.Tests;

public sealed class DrawingTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    /// <summary>
    /// White, so that the renderer's colour shows unchanged, and 2 units wide, so its edge lies 1
    /// unit from the centre: a point 1.2 away is outside it, and any light there is glow.
    /// </summary>
    private static readonly Sprite Square = new(2, 2, canvas => canvas.Clear(SKColors.White));

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own camera. Field
    /// initialisers run before the base constructor, so the camera exists before errors are
    /// recorded.
    /// </summary>
    private readonly Camera camera = Scenes.Main.Add("Camera").Add<Camera>();

    /// <summary>
    /// The statics are reset first because the base class ends with an assertion that may throw,
    /// and the next test would then start with this one's screen.
    /// </summary>
    public override void Dispose()
    {
        (Screen.Size, Screen.Quality) = (Screen.DesignSize, Quality.High);
        base.Dispose();
    }

    /// <summary>
    /// The sizes are the usual shape, a tall one and a very wide one. From the camera at y 1, z 2,
    /// the place at y 4, z −2 is 3 up and 4 to the right, so it must fall past the middle both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(1136, 640)]
    [InlineData(600, 900)]
    [InlineData(2000, 500)]
    public void ThingsAreDrawnWhereThePointerFindsThem(int width, int height)
    {
        Screen.Size = new Vector2(width, height);
        camera.Owner.Position = new Vector3(-10, 1, 2);
        var place = Vector3.InPlane(4, -2);
        Show(Square, Red, place);

        var onScreen = camera.WorldToScreen(place);

        Assert.True(onScreen.X > width / 2f && onScreen.Y > height / 2f, "right is −z and up is +y");
        Assert.True(Vector3.Distance(place, camera.ScreenToWorld(onScreen)) < 1e-3f);
        Assert.Equal(SKColors.Red, ColorAt(place));
        Assert.Equal(SKColors.Black, ColorAt(place + Vector3.Up * 1.2f));
    }

    [Theory]
    [InlineData(90, -1)]
    [InlineData(270, 1)]
    public void ASpriteLiesInItsObjectsPlane(float yaw, float expectedZ)
    {
        // The box fills x 0 to 2 and y −2 to 0 of a canvas whose y points down, which is the upper
        // right quarter. Turned by 90° the sprite's right is −z, and by 270° it is +z, so the
        // paint changes sides.
        var upperRight = new Sprite(4, 4, canvas => canvas.Box(0, -2, 2, 2, Color.White));
        Show(upperRight, Red).Owner.Euler = new Vector3(0, yaw, 0);

        Assert.Equal(SKColors.Red, ColorAt(Vector3.InPlane(1, expectedZ)));
        Assert.Equal(SKColors.Black, ColorAt(Vector3.InPlane(1, -expectedZ)));
        Assert.Equal(SKColors.Black, ColorAt(Vector3.InPlane(-1, expectedZ)));
    }

    [Fact]
    public void SortingOrderComesBeforeDepthAndWhatIsInactiveIsNotDrawn()
    {
        // With equal sorting orders the nearer thing covers the farther, and lower x is nearer.
        // Raising the blue one's order to 1 beats depth, and deactivating it uncovers the red
        // again.
        Show(Square, Red, -Vector3.UnitX);
        var farther = Show(Square, Blue, Vector3.UnitX);
        Assert.Equal(SKColors.Red, ColorAt(Vector3.Zero));

        farther.SortingOrder = 1;
        Assert.Equal(SKColors.Blue, ColorAt(Vector3.Zero));

        farther.Owner.IsActive = false;
        Assert.Equal(SKColors.Red, ColorAt(Vector3.Zero));
    }

    [Fact]
    public void ASpriteIsPaintedOnceAndAgainOnlyForAFinerScreen()
    {
        // Each ColorAt draws a frame, so two calls with one painting show that the pixels are
        // kept. Doubling the screen needs more pixels per unit, which forces the second.
        var paintings = 0;
        Show(new Sprite(2, 2, _ => paintings++), Red);
        ColorAt(Vector3.Zero);
        ColorAt(Vector3.Zero);
        Assert.Equal(1, paintings);

        Screen.Size *= 2;
        ColorAt(Vector3.Zero);
        Assert.Equal(2, paintings);
    }

    /// <summary>
    /// A backdrop is painted on another thread as it is built, and the frame that first shows it takes those pixels;
    /// they are painted anew only for a screen that changed in between.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABackdropIsPaintedAheadOnAnotherThread(bool isResized)
    {
        List<int> painters = [];
        var sky = new Sprite(2, 2, canvas =>
        {
            // The painter runs on another thread while the test polls the list, so both take the
            // lock.
            lock (painters)
                painters.Add(Environment.CurrentManagedThreadId);
            canvas.Box(-1, -1, 2, 2, Color.White);
        });
        var backdrop = Show(sky, Red);
        backdrop.CoversView = true;

        // As a level is built half a second before it is shown: a draw that came first would paint it itself.
        backdrop.PaintAhead();
        // The id is added before the box is painted, so this wait ends when painting has begun,
        // not when it is done. The frame below must cope with pixels that are still being made.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                lock (painters)
                    return painters.Count > 0;
            },
            TimeSpan.FromSeconds(10)));
        // The pixels painted ahead are for the old size, so the frame paints a second time.
        // Without the resize the count must stay at 1.
        if (isResized)
            Screen.Size *= 2;

        Assert.Equal(SKColors.Red, ColorAt(Vector3.Zero));
        Assert.Equal(isResized ? 2 : 1, painters.Count);
        Assert.NotEqual(Environment.CurrentManagedThreadId, painters[0]);
    }

    [Theory]
    [InlineData(Quality.Low, 10, false)]
    [InlineData(Quality.Medium, 30, false)]
    [InlineData(Quality.High, 30, true)]
    public void QualityDecidesParticlesAndGlow(Quality quality, int particles, bool glows)
    {
        Screen.Quality = quality;
        Show(Square, Red).Glows = true;
        // Placed 8 up, to keep its particles away from the glow pixel read at 1.2.
        var burst = Scenes.Main.Add("Burst", Vector3.Up * 8).Add(new ParticleSystem { Burst = 30 });
        burst.Play();

        Assert.Equal(particles, burst.Count);
        Assert.Equal(glows, ColorAt(Vector3.Up * 1.2f).Red > 0);
        RunFrames(30);
        Assert.Equal(0, burst.Count);
    }

    /// <summary>
    /// What the world paints afresh every frame has smooth edges at the highest quality alone; what is painted once,
    /// into pixels, has them at every quality, also when it is painted while the world is drawn.
    /// </summary>
    [Theory]
    [InlineData(Quality.High, true)]
    [InlineData(Quality.Medium, false)]
    [InlineData(Quality.Low, false)]
    public void EdgesAreSmoothedAtTheHighestQualityOrWherePaintedOnce(Quality quality, bool isFrameSmooth)
    {
        Screen.Quality = quality;
        var disc = new Sprite(2, 2, canvas => canvas.Circle(0, 0, 1, Color.White));
        Scenes.Main.Add("Sketch").With(new Sketch { Paint = (canvas, _) => canvas.Circle(0, 0, 1, Red) }).Rotation =
            Rotations.AsOnScreen;

        // The frame is captured before the world's smoothing setting is entered here. The disc,
        // which nothing has shown yet, is first painted inside that setting and must ignore it.
        using var frame = FramePainter.Capture();
        using var smoothing = Brushwork.ForTheWorld();
        var painted = disc.Pixels(40);

        Assert.Equal(isFrameSmooth, Blended(frame) > 0);
        Assert.True(Blended(painted) > 0);

        static int Blended(SKImage image)
        {
            using var pixels = image.PeekPixels();
            var count = 0;
            for (var y = 0; y < pixels.Height; y++)
            {
                for (var x = 0; x < pixels.Width; x++)
                {
                    // Against black or against nothing, an edge that is smoothed is neither one nor the other.
                    var color = pixels.GetPixelColor(x, y);
                    // The conditional applies to both tests joined, so a pixel counts once even if
                    // both hold. A half covered edge has a middling alpha on a transparent sprite,
                    // but on the opaque black frame only its red is middling.
                    count += color.Alpha is > 0 and < 255 || color.Red is > 0 and < 255 ? 1 : 0;
                }
            }

            return count;
        }
    }

    [Fact]
    public void TheGlowReachesEveryKindOfThingHoweverFarApart()
    {
        // The places lie 10 units to the left and 11 to the right of the camera. Both things reach
        // 1 unit from their centres, so red at 1.2 above and below can only be their light.
        camera.Owner.Position = new Vector3(-10, 1, 2);
        Vector3[] places = [Vector3.InPlane(6, 12), Vector3.InPlane(-5, -9)];
        var sketch = Scenes.Main.Add("Sketch", places[0]).With(new Sketch
        {
            Glows = true,
            Bounds = Square.Bounds,
            Paint = (canvas, _) => canvas.Circle(0, 0, 1, Red),
        });
        sketch.Rotation = Rotations.FacingCamera;
        Scenes.Main.Add("Spark", places[1]).Add(new ParticleSystem { Glows = true, Size = (2, 2) }).Emit(1);

        Assert.All(places, place => Assert.True(ColorAt(place + Vector3.Up * 1.2f).Red > 0));
        Assert.All(places, place => Assert.True(ColorAt(place + Vector3.Down * 1.2f).Red > 0));
    }

    [Fact]
    public void TheLightOfThingsThatMeetIsAddedOnce()
    {
        // The squares span z −1 to 1, −3.5 to −1.5 and 11 to 13. The first two are half a unit
        // apart, so their light meets and they share one area; the third is 10 units off and has
        // its own, which makes 2.
        foreach (var z in (float[])[0, -2.5f, 12])
            Show(Square, Red, Vector3.InPlane(0, z)).Glows = true;
        using var surface = SKSurface.Create(new SKImageInfo((int)Screen.Size.X, (int)Screen.Size.Y));
        using var glow = new Glow();

        // Drawn by hand rather than through a captured frame, so that the glow's areas can be read
        // after AddTo has worked them out.
        WorldPainter.Draw(surface.Canvas, camera, Screen.Size);
        glow.AddTo(surface.Canvas, camera);

        Assert.Equal(2, glow.Areas.Count);
        Assert.False(glow.Areas[0].IntersectsWith(glow.Areas[1]));
    }

    [Fact]
    public void TheBlurSpreadsLightEvenlyAsFarAsItReachesAndKeepsMostOfIt()
    {
        using var bitmap = new SKBitmap(40, 40);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            // The block covers pixels 19 to 21, centred on 20. The lone point at 2, 2 lies outside
            // the blurred area, which covers 10 to 30, and must come through untouched.
            canvas.DrawRect(19, 19, 3, 3, new SKPaint { Color = SKColors.White });
            canvas.DrawPoint(2, 2, SKColors.White);
        }

        var blur = new BoxBlur(radius: 2);
        using (var pixels = bitmap.PeekPixels())
            blur.Apply(pixels, SKRectI.Create(10, 10, 21, 21));

        byte LightAt(int x, int y) => bitmap.GetPixel(x, y).Alpha;
        // The farthest pixel that light may reach: the block's last pixel plus the reach. Its
        // mirror image about 20 is 40 − edge.
        var edge = 21 + blur.Reach;
        Assert.Equal((LightAt(edge, 20), LightAt(20, edge)), (LightAt(40 - edge, 20), LightAt(20, 40 - edge)));
        Assert.True(LightAt(21 + blur.Reach / 2, 20) > 0);
        Assert.Equal(0, LightAt(edge + 1, 20));
        Assert.Equal(255, LightAt(2, 2));
        // Sums the alpha of the whole bitmap, less the lone point's 255. The block began with 9 ×
        // 255 = 2295, so rounding may shift the total by 3% at most.
        var kept = Enumerable.Range(0, 40 * 40).Sum(i => LightAt(i % 40, i / 40)) - 255;
        Assert.InRange(kept, 0.97 * 9 * 255, 1.03 * 9 * 255);
    }

    [Fact]
    public void AFailingPainterIsLoggedAndTheRestIsDrawnInPlace()
    {
        // Order −1 has it painted before the square, so the square's right place and colour show
        // that the failure left nothing behind on the canvas.
        var broken =
            new Sketch { SortingOrder = -1, Paint = (_, _) => throw new InvalidOperationException("no paint") };
        Scenes.Main.Add("Broken", Vector3.Up * 5).Add(broken);
        Show(Square, Red);

        Assert.Equal(SKColors.Red, ColorAt(Vector3.Zero));
        Assert.Contains("no paint", Assert.Single(Errors));
        // Emptied because Dispose fails the test for any error still listed.
        Errors.Clear();
    }

    [Fact]
    public void AnAnimationEndsOnItsLastPoseAndThenLetsGo()
    {
        // Three frames of 0.04 s make 0.12 s, past the length of 0.1 s, so progress must stop at
        // exactly 1. One more frame must then leave a position set by hand alone.
        var rise = new AnimationState("Rise", 0.1f, (moved, progress) => moved.Position = Vector3.Up * progress);
        var lift = Scenes.Main.Add("Lift").With(new Animator { States = [rise], StartsWith = "Rise" });
        RunFrames(3, seconds: 0.04f);
        Assert.Equal(Vector3.Up, lift.Position);

        lift.Position = Vector3.Zero;
        RunFrames();
        Assert.Equal(Vector3.Zero, lift.Position);
    }

    private static SpriteRenderer Show(Sprite sprite, Color color, Vector3 place = default)
    {
        var shown = Scenes.Main.Add("Shown", place);
        shown.Rotation = Rotations.AsOnScreen;
        return shown.Add(new SpriteRenderer { Sprite = sprite, Color = color });
    }

    /// <summary>
    /// Screen y counts from the bottom and pixel rows from the top, hence the subtraction: at a
    /// height of 640, y 400 is row 240. Every call draws a frame, which tests that count paintings
    /// rely on.
    /// </summary>
    private SKColor ColorAt(Vector3 world)
    {
        using var frame = FramePainter.Capture();
        using var pixels = frame.PeekPixels();
        var onScreen = camera.WorldToScreen(world);
        return pixels.GetPixelColor((int)onScreen.X, (int)(Screen.Size.Y - onScreen.Y));
    }
}
