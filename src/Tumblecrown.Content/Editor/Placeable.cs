namespace Tumblecrown.Content;

/// <summary>
/// One thing that a map can hold. Its piece in play, its stand-in in the editor and its icon all come from this.
/// </summary>
/// <param name="Look">How it looks at rest; its bounds are the room that it takes.</param>
/// <param name="Build">Makes a bare piece into the thing itself.</param>
internal sealed record Placeable(Sprite Look, Action<SceneObject> Build)
{
    /// <summary>So much may two things overlap in the editor, or no hand could make them meet without a gap.</summary>
    private const float Slack = 0.16f;

    /// <summary>From this length on, icons differ too little in size, and say how long their thing is.</summary>
    private const float LongThing = 5;

    /// <summary>Anticlockwise, in degrees.</summary>
    public float Tilt { get; init; }

    /// <summary>Tells the map's author what it does, where its look does not.</summary>
    public Sprite? Mark { get; init; }

    public bool IsDecoration { get; init; }

    private Quaternion Rotation => Rotations.FromEuler(0, 270, -Tilt);

    public Template ForPlay(string name) => new(name, piece =>
    {
        piece.LocalRotation = Rotation;
        Build(piece);
    });

    public Template ForEditor(string name) => new(name, piece =>
    {
        var (width, height) = (Look.Bounds.Width, Look.Bounds.Height);
        piece.LocalRotation = Rotation;
        if (IsDecoration)
        {
            // Thinner than what is solid, so that a touch picks that first, as it is drawn in front.
            piece.Showing(Look, Depth.Decoration).With(
                new BoxCollider { Size = new(width * 0.8f, height, 1) }, new MapObjectDecorate());
            return;
        }

        var highlight =
            new SpriteRenderer { Sprite = Frame(width, height), SortingOrder = Depth.Signs, IsEnabled = false };
        piece.Showing(Look).Blocking(width - Slack, height - Slack).With(highlight, new MapObject());
        if (Mark is not null)
            piece.Showing(new Sprite(1, 1, PaintMark), Depth.Signs, tilt: -Tilt);
    });

    /// <summary>Small things are shown smaller than large ones, though by less than they are.</summary>
    public Sprite Icon()
    {
        const float Shape = 1.25f;
        var extent = SKMatrix.CreateRotationDegrees(Tilt).MapRect(Look.Bounds);
        var across = Math.Max(extent.Width, extent.Height * Shape);
        var width = IsDecoration ? across : Math.Max(across, 2 + across * 0.8f);
        return new Sprite(width, width / Shape, canvas =>
        {
            canvas.At(0, 0, () => Look.PaintOn(canvas), -Tilt);
            if (extent.Width >= LongThing && extent.Width > 3 * extent.Height)
                canvas.At(0, width * -0.26f, () => PaintLength(canvas), scale: width / 78);
            if (Mark is not null)
                canvas.At(width * 0.36f, width * 0.26f, () => PaintMark(canvas), scale: width * 0.3f);
        });
    }

    private static Sprite Frame(float width, float height) => new(width + 0.2f, height + 0.2f, canvas =>
    {
        canvas.Box(-width / 2, -height / 2, width, height, Palette.Danger with { A = 0.22f }, 0.1f);
        canvas.DrawRoundRect(-width / 2, -height / 2, width, height, 0.1f, 0.1f, Brushwork.Pen(Palette.Danger, 0.08f));
    });

    private void PaintLength(SKCanvas canvas)
    {
        var length = new TextBlock();
        length.Set($"{Look.Bounds.Width:0} 米", new TextStyle(16, IsBold: false));
        length.Draw(canvas, SKPoint.Empty, Palette.Cream);
    }

    private void PaintMark(SKCanvas canvas)
    {
        canvas.Circle(0, 0, 0.45f, Palette.Ink with { A = 0.75f });
        canvas.At(0, 0, () => Mark!.PaintOn(canvas), scale: 0.62f / Mark!.Bounds.Width);
    }
}
