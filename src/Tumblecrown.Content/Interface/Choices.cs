namespace Tumblecrown.Content;

/// <summary>Buttons of which one in a group is chosen. All are twice as wide as high, to fit the two marks.</summary>
internal static class Choices
{
    private static readonly Sprite Unmarked = new(120, 60, canvas => Frame(canvas, Color.White with { A = 0.08f }));

    private static readonly Sprite Marked = new(120, 60, canvas =>
    {
        Frame(canvas, Palette.Gold);
        canvas.Shape("M38 -29 H50 Q59 -29 59 -20 V-12 H46 Q38 -12 38 -20 Z", Palette.Gold);
        canvas.Stroke("M43.5 -20.5 l3.4 3.4 l6 -6.6", Palette.Ink, 2.2f);
    });

    /// <summary>A scene with choices needs one of these on an object that stays switched on.</summary>
    public static ColorSelect Marks() => new() { activeImg = Marked, negativeImg = Unmarked };

    /// <returns>The button, still without a face.</returns>
    public static SceneObject AddChoice(this SceneObject parent, string name, float x, float y, float width)
    {
        var button = parent.AddButton(new(x, y, width, width / 2));
        (button.Owner.Name, button.Sprite, button.Corner) = (name, Unmarked, width / 12);
        return button.Owner;
    }

    private static void Frame(SKCanvas canvas, Color color) =>
        canvas.DrawRoundRect(-58.8f, -28.8f, 117.6f, 57.6f, 9, 9, Brushwork.Pen(color, 2.4f));
}
