/*
 * Drives widgets on a WidgetLayer by feeding raw input events and running frames, and measures
 * text by its ink or by the pixels of a captured frame. Fed events do nothing until frames run, so
 * each input test feeds, runs and only then asserts. Buttons made by AddButton share one click
 * counter. xunit builds a new instance for each test case, so the layer and the counter start
 * afresh every time.
 */
using SkiaSharp;

namespace Tumblecrown.Engine.Tests;

public sealed class WidgetTests : EngineTest
{
    /// <summary>Widths come in floats: a glyph 20 wide may measure 19.99998.</summary>
    private const float Rounding = 1e-3f;

    private readonly SceneObject layer = new SceneObject("ui").With(new WidgetLayer()).Spawn();
    private int clicks;

    [Fact]
    public void AClickWithinOneFrameIsAPressAndThenARelease()
    {
        var button = AddButton(layer);
        // Both events are waiting before the first frame runs. That frame shows only the press,
        // with clicks still 0; the release comes through in the second and counts the click.
        Point(button.Centre, isDown: true);
        Point(button.Centre, isDown: false);

        RunFrames();
        Assert.Equal((TouchPhase.Began, 0), (Input.Touches[0].Phase, clicks));
        RunFrames();
        Assert.Equal((TouchPhase.Ended, 1), (Input.Touches[0].Phase, clicks));
    }

    [Fact]
    public void FingersKeepTheirOwnWidgetsAndALostFocusClicksNothing()
    {
        var button = AddButton(layer);
        var slider = layer.AddChild("slider")
            .Add(new Slider { Anchor = Anchors.Left, Offset = new(200, 0), Size = new(200, 30) });
        Point(button.Centre, isDown: true, finger: 1);
        Point(slider.Centre, isDown: true, finger: 2);
        // Finger 2 ends on the button's centre but goes on moving the slider it pressed, whose
        // value ends at 1. Finger 1 holds the button all the while.
        Point(button.Centre, isDown: true, finger: 2);
        Input.Feed(new InputEvent.KeyChanged(Key.D, IsDown: true));
        RunFrames();
        Assert.Equal(1, slider.Value);

        // Finger 1 is still down on the button and D is still held. Losing focus drops both
        // without a click.
        Input.Feed(new InputEvent.FocusLost());
        RunFrames(2);

        Assert.Equal((0, 0, false), (clicks, Input.Touches.Count, Input.IsDown(Key.D)));
    }

    [Fact]
    public void AListTakesOverADragFromItsItemAndStopsAtItsEnds()
    {
        var list = layer.AddChild("list").Add(new ScrollList { Size = new(200, 200), ContentLength = 500 });
        var item = AddButton(list.Owner);
        var start = item.Centre;

        Point(start, isDown: true);
        // The list scrolls by the 60 that the finger moved, and the button pressed first gets no
        // click when the finger lifts.
        Point(start + new Vector2(0, 60), isDown: true);
        Point(start + new Vector2(0, 60), isDown: false);
        RunFrames(2);
        Assert.Equal((60, 0), (list.Scrolled, clicks));

        // More than enough to reach the end: content of 500 in a view of 200 can scroll by 500 -
        // 200 = 300. By then the item has left the view, so no widget is found at its centre.
        Input.Feed(new InputEvent.Wheel(-20));
        RunFrames();
        Assert.Equal(300, list.Scrolled);
        Assert.Null(WidgetLayer.WidgetAt(item.Centre));
    }

    [Fact]
    public void AFieldEditsWholeCharactersAndKeepsTheKeysFromTheGame()
    {
        var field = layer.AddChild("field").Add(new InputField { Size = new(200, 40), MaxLength = 5 });
        Point(field.Centre, isDown: true);
        // Composed text is not entered, only typed text is. MaxLength counts UTF-16 units: the two
        // characters take 2 and an emoji takes 2, making 4. The second emoji would make 6, so it
        // is left out whole and not cut in half.
        Input.Feed(new InputEvent.TextComposed("zhu"));
        Input.Feed(new InputEvent.TextTyped("竹子😀😀"));
        Input.Feed(new InputEvent.KeyChanged(Key.A, IsDown: true));
        RunFrames();
        Assert.Equal(("竹子😀", false), (field.Text, Input.IsDown(Key.A)));

        // Backspace takes the whole emoji, Left puts the caret between the two characters, the
        // next Backspace removes the first of them, and Enter gives up the focus. The order
        // matters, as all four keys arrive before one run of frames.
        foreach (var key in (Key[])[Key.Backspace, Key.Left, Key.Backspace, Key.Enter])
            Input.Feed(new InputEvent.KeyChanged(key, IsDown: true));
        RunFrames();

        Assert.Equal("子", field.Text);
        Assert.Null(InputField.Focused);
    }

    [Theory]
    [InlineData("一二三四五", 1)]
    [InlineData("一二三四五六", 2)]
    [InlineData("一\n二\n三", 3)]
    public void TextWrapsAtItsWidth(string text, int lines)
    {
        // Five glyphs of 20 need 100 and fit in 101, where the spare 1 takes up rounding; a sixth
        // wraps. The block of a single glyph gives the height of one line, by which the other's
        // height is divided.
        TextBlock one = new(), block = new();
        one.Set("一", new TextStyle(20));
        block.Set(text, new TextStyle(20, Width: 101));

        Assert.Equal(lines, block.Size.Y / one.Size.Y, tolerance: 0.01);
        Assert.InRange(block.Size.X, one.Size.X - Rounding, 101);
        // Text is laid out around the origin, so its ink must lie within half the width and half
        // the height on either side.
        Assert.True(SKRect.Create(-50.5f, -block.Size.Y / 2, 101, block.Size.Y).Contains(block.Ink), $"{block.Ink}");
    }

    [Theory]
    [InlineData("国国", 1, 1)]
    [InlineData("国国国国", 0.75, 0.75)]
    [InlineData("国国国国国国国国国国", 0.6, 0.75)]
    public void ALineTooLongIsDrawnSmallerAndThenCutShort(string text, float least, float most)
    {
        Label Add(string shown) => layer.AddChild(shown)
            .Add(new Label { Text = shown, Wraps = false, Size = new(60, 30), Alignment = Alignment.Left });
        var (whole, one) = (Add(text), Add("国"));

        // Two glyphs fit in 60 at full size. Four are drawn at 0.75, as 80 squeezed into 60. Ten
        // would need 0.3, so the scale stops at 0.6 or above and the line is cut instead.
        var (_, size) = whole.Ink;
        Assert.InRange(size.Y / one.Ink.Size.Y, least - Rounding, most + Rounding);
        Assert.InRange(size.X, 0, 60 * Screen.Scale);
    }

    [Fact]
    public void APaintedLabelLooksAsItsGlyphsDoAsItZoomsOut()
    {
        layer.AddChild("paper").Add(new Image { Fill = Color.White, Size = Screen.Size / Screen.Scale });
        var label = layer.AddChild("call").Add(new Label
        {
            Text = "开打!",
            FontSize = 60,
            IsBold = true,
            Wraps = false,
            Size = new(400, 120),
            Color = new Color(1, 0.8f, 0.2f, 0.9f),
            HasShadow = true,
        });
        // At opacity 0 the frame holds everything but the label. Taking these shades from the
        // later ones leaves only what the label adds.
        label.Opacity = 0;
        var empty = Shades();
        label.Opacity = 1;
        foreach (var zoom in (float[])[1.6f, 1.25f, 1])
        {
            label.Zoom = zoom;
            label.IsPainted = false;
            var glyphs = Shades().Zip(empty, (shade, nothing) => shade - nothing).ToList();
            label.IsPainted = true;
            var painted = Shades().Zip(empty, (shade, nothing) => shade - nothing).ToList();

            var ink = glyphs.Sum(shade => Math.Abs(shade));
            var differences = glyphs.Zip(painted, (one, other) => Math.Abs(one - other)).Sum();
            // Checked first because the ratios below divide by it and would mean nothing for a
            // label that draws nothing.
            Assert.InRange(ink, 1000, double.MaxValue);
            // Pixel by pixel the two ways may differ by a fifth of the ink, which allows for
            // softer edges; the total on the next line must agree within a tenth.
            Assert.InRange(differences / ink, 0, 0.2);
            Assert.InRange(painted.Sum(shade => Math.Abs(shade)) / ink, 0.9, 1.1);
        }
    }

    /// <summary>How dark each pixel is.</summary>
    private static List<double> Shades()
    {
        using var frame = FramePainter.Capture();
        using var pixels = frame.PeekPixels();
        List<double> shades = [];
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                var pixel = pixels.GetPixelColor(x, y);
                // White gives 0 and black 765. Pixels are added row by row, so equal indexes in
                // two captures are the same pixel, as Zip needs.
                shades.Add(3 * 255 - pixel.Red - pixel.Green - pixel.Blue);
            }
        }

        return shades;
    }

    private static void Point(Vector2 position, bool isDown, int finger = Input.Mouse) =>
        Input.Feed(new InputEvent.Pointer(finger, position, isDown));

    private Button AddButton(SceneObject parent) =>
        parent.AddChild("button").Add(new Button { Size = new(100, 40), Clicked = () => clicks++ });
}
