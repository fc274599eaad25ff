using SkiaSharp;

namespace Tumblecrown.Testing;

public sealed partial class TestGame
{
    /// <summary>Pixels that the edge of a glyph may stray, for the smoothing of its outline.</summary>
    private const float Smoothing = 1;

    /// <summary>
    /// What is wrong with the layout of the texts in sight. The box of a text is the last filled or outlined image drawn
    /// before it under its middle, else the screen: its ink must lie within that box, and clear of the other texts and
    /// of the images that its layer draws over that box. A text of the world must be clear of the texts and the
    /// see-through images over it, unless an opaque panel stands over it; what covers the whole screen, such as a veil,
    /// only dims it.
    /// </summary>
    /// <remarks>Let panels finish popping in first.</remarks>
    public List<string> Misplaced()
    {
        List<(Widget Widget, WidgetLayer Layer)> drawn = [];
        foreach (var layer in Scenes.FindAll<WidgetLayer>().OrderBy(layer => layer.Order))
            Collect(layer.Owner, layer, drawn);

        List<string> found = [];
        var world = Scenes.FindAll<WorldText>()
            .Where(text => text is { IsRunning: true, Text.Length: > 0, Color.A: > 0, Ink: not null })
            .Select(text => (text, Ink: Rectangle(text.Ink!.Value))).ToList();
        var screen = SKRect.Create(0, 0, Screen.Size.X, Screen.Size.Y);
        var boxes = drawn.Select((_, i) => BoxOf(drawn, i)).ToList();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Widget is not Label { Text.Length: > 0, Color.A: > 0 } text)
                continue;
            var ink = Rectangle(text.Ink);
            var box = boxes[i];
            var room = box < 0 ? screen : Rectangle(drawn[box].Widget.Place);
            if (!SKRect.Inflate(room, Smoothing, Smoothing).Contains(ink))
                found.Add($"{Describe(text)} leaves {(box < 0 ? "the screen" : drawn[box].Widget.Owner)}");

            for (var j = box + 1; j < drawn.Count; j++)
            {
                var (other, layer) = drawn[j];
                var place = Rectangle(other.Place);
                // What is drawn over the whole box, such as the veil of a dialog, begins what lies above the text.
                if (j > i && other is Image { Color.A: > 0, Fill.A: > 0 } && place.Contains(room))
                    break;
                if (j == i || layer != drawn[i].Layer || text.Owner.IsWithin(other.Owner) || place.Contains(room))
                    continue;
                if (other is Label { Text.Length: > 0, Color.A: > 0 } neighbour && j > i && boxes[j] == box
                    && Overlap(ink, Rectangle(neighbour.Ink)))
                    found.Add($"{Describe(text)} runs into {Describe(neighbour)}");
                else if (other is Image { Color.A: > 0 } image && (image.Fill.A > 0 || image.Sprite is not null)
                    && Overlap(ink, place))
                    found.Add($"{Describe(text)} runs into {other.Owner}");
            }
        }

        found.AddRange(world.SelectMany(under =>
            Over(under.Ink, drawn, screen).Select(what => $"\"{under.text.Text}\" in the world lies under {what}")));
        return found;
    }

    /// <summary>What is drawn over a text of the world and leaves it to be seen through or around.</summary>
    private static IEnumerable<string> Over(SKRect ink, List<(Widget Widget, WidgetLayer Layer)> drawn, SKRect screen)
    {
        if (drawn.Exists(seen => IsOpaque(seen.Widget) && Overlap(ink, Rectangle(seen.Widget.Place))))
            yield break;
        for (var i = 0; i < drawn.Count; i++)
        {
            var widget = drawn[i].Widget;
            if (widget is Label { Text.Length: > 0, Color.A: > 0 } text && Overlap(ink, Rectangle(text.Ink)))
                yield return Describe(text);
            else if (widget is Image { Color.A: > 0 } image && !IsOpaque(image)
                && (image.Fill.A > 0 || image.Sprite is not null)
                && Rectangle(image.Place) is var place && !place.Contains(screen) && Overlap(ink, place))
                yield return $"{image.Owner}";
        }
    }

    /// <summary>An opaque panel hides what of the world lies under it, and is no fault.</summary>
    private static bool IsOpaque(Widget widget) => widget is Image { Color.A: >= 1, Fill.A: >= 1 };

    /// <summary>
    /// Keeps the frame as it stands, as a picture in artifacts/screens, in a folder named after the Chinese face that it
    /// was drawn with.
    /// </summary>
    public void KeepPicture(string name)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tumblecrown.slnx")))
            root = root.Parent;
        if (root is null)
            return;
        var folder = Directory.CreateDirectory(
            Path.Combine(root.FullName, "artifacts", "screens", Fonts.ChineseFamily ?? "no Chinese face"));
        using var frame = FramePainter.Capture();
        using var png = frame.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(folder.FullName, $"{name}.png"));
        png.SaveTo(file);
    }

    /// <summary>What is switched on and not faded out, in the order of drawing.</summary>
    private static void Collect(SceneObject holder, WidgetLayer layer, List<(Widget, WidgetLayer)> drawn)
    {
        var widget = holder.Get<Widget>();
        if (!holder.IsActive || widget is { Opacity: <= 0 })
            return;
        if (widget is { IsRunning: true })
            drawn.Add((widget, layer));
        foreach (var child in holder.Children)
            Collect(child, layer, drawn);
    }

    private static int BoxOf(List<(Widget Widget, WidgetLayer)> drawn, int index)
    {
        var middle = drawn[index].Widget.Centre;
        for (var i = index - 1; i >= 0; i--)
        {
            if (drawn[i].Widget is Image { Color.A: > 0 } image && (image.Fill.A > 0 || image.Outline.A > 0)
                && image.Contains(middle))
                return i;
        }

        return -1;
    }

    /// <summary>Touching edges are no overlap, and neither is the smoothing of a glyph's edge.</summary>
    private static bool Overlap(SKRect one, SKRect other)
    {
        one.Inflate(-Smoothing, -Smoothing);
        return one.IntersectsWith(other);
    }

    /// <summary>On the screen with y down, as <see cref="SKRect"/> has it.</summary>
    private static SKRect Rectangle((Vector2 Centre, Vector2 Size) place) => SKRect.Create(
        place.Centre.X - place.Size.X / 2,
        Screen.Size.Y - place.Centre.Y - place.Size.Y / 2,
        place.Size.X,
        place.Size.Y);

    private static string Describe(Label text) => $"\"{text.Text}\" in {text.Owner.Parent}";
}
