namespace Tumblecrown.Client;

/// <summary>The two marks that tell the chosen button of a group from the others.</summary>
public sealed class ColorSelect : Component
{
    public Sprite activeImg = null!;
    public Sprite negativeImg = null!;

    public static ColorSelect? ins { get => field.Live; private set; }

    public Sprite getActiveImg() => activeImg;

    public Sprite getNegativeImg() => negativeImg;

    /// <param name="chosen">On a button, as are the others.</param>
    /// <param name="group">With or without the chosen one.</param>
    public void Select(Component chosen, IEnumerable<Component> group)
    {
        foreach (var other in group)
            other.Require<Image>().Sprite = getNegativeImg();
        chosen.Require<Image>().Sprite = getActiveImg();
    }

    protected override void OnCreated() => ins = this;
}
