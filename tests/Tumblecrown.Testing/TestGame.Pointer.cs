using System.Numerics;

namespace Tumblecrown.Testing;

public sealed partial class TestGame
{
    /// <summary>The texts of all labels that are switched on.</summary>
    public List<string> Texts => [.. Scenes.FindAll<Label>().Select(label => label.Text)];

    /// <summary>Presses a key and lets it go, a frame each.</summary>
    public void Press(Key key)
    {
        foreach (var isDown in (bool[])[true, false])
        {
            Input.Feed(new InputEvent.KeyChanged(key, isDown));
            RunFrames();
        }
    }

    /// <summary>Clicks the widget of that name or label; fails when there is none, or it is covered.</summary>
    /// <param name="across">Where in its width, from 0 at the left to 1.</param>
    public void Click(string name, float across = 0.5f)
    {
        var target = Scenes.FindAll<Widget>().Find(widget =>
                WidgetLayer.WidgetAt(widget.Centre) == widget
                && (widget.Owner.Name == name || widget.Owner.Children.Any(child => child.Get<Label>()?.Text == name)))
            ?? throw new InvalidOperationException($"No {name} to click among: {string.Join(", ", Texts)}");
        var place = target.Centre + Vector2.UnitX * (across - 0.5f) * target.Place.Size.X;
        foreach (var isDown in (bool[])[true, false])
        {
            Input.Feed(new InputEvent.Pointer(Input.Mouse, place, isDown));
            RunFrames();
        }
    }
}
