namespace Tumblecrown.Content;

/// <summary>
/// The drawing of a weapon or a missile: flat pieces with a lit top edge, inside one dark outline. Pieces are given in
/// tenths of a unit from the hand, x forward and y down, the hindmost first.
/// </summary>
internal sealed class WeaponLook
{
    private const float Unit = 0.1f;
    private const float Outline = 0.8f, Highlight = 0.35f;

    private readonly (string Path, Color Color)[] pieces;

    public WeaponLook(params (string Path, Color Color)[] pieces)
    {
        this.pieces = pieces;
        using var whole = SKPath.ParseSvgPathData(string.Join(' ', pieces.Select(piece => piece.Path)));
        Bounds = SKMatrix.CreateScale(Unit, Unit).MapRect(whole.TightBounds);
        var outlined = SKRect.Inflate(Bounds, Outline * Unit, Outline * Unit);
        Sprite = new Sprite(outlined, Paint);
        Centred = new Sprite(
            outlined.Width, outlined.Height, canvas => canvas.At(-Bounds.MidX, -Bounds.MidY, () => Paint(canvas)));
    }

    /// <summary>In units from the hand.</summary>
    public SKRect Bounds { get; }

    /// <summary>How far it reaches ahead of the hand.</summary>
    public float Tip => Bounds.Right;

    /// <summary>How far above the hand a shot leaves it.</summary>
    public float BarrelHeight { get; init; } = 0.14f;

    /// <summary>With its pivot at the hand.</summary>
    public Sprite Sprite { get; }

    public Sprite Centred { get; }

    private void Paint(SKCanvas canvas)
    {
        canvas.Scale(Unit);
        foreach (var (path, _) in pieces)
            canvas.Stroke(path, Palette.Ink, Outline);
        foreach (var (path, color) in pieces)
        {
            using var shape = SKPath.ParseSvgPathData(path);
            canvas.DrawPath(shape, Brushwork.Brush(color.Lit(0.45f)));
            canvas.Save();
            canvas.ClipPath(shape, antialias: true);
            canvas.Translate(0, Highlight);
            canvas.DrawPath(shape, Brushwork.Brush(color));
            canvas.Restore();
        }
    }
}

/// <summary>Drawings of things that point somewhere.</summary>
internal static class SideViews
{
    /// <summary>A child that shows the sprite with its x along the parent's forward.</summary>
    public static SceneObject AddSideView(this SceneObject parent, Sprite sprite, int depth, bool glows = false)
    {
        var view = parent.AddSprite(sprite, depth);
        (view.Owner.LocalRotation, view.Glows) = (Rotations.FacingCamera, glows);
        return view.Owner;
    }
}
