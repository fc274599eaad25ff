/*
 * Builds the tree of widgets through which touch, or the mouse, plays the fighter. AddControls
 * makes a detached root, hangs a movement stick on the left and the fire, block and throw sticks
 * and a jump button on the right, and joins it all to the parent at the end. The sticks share one
 * recipe, a pad with a background disc and a knob; the fire stick then gets a second knob and the
 * movement stick a ring of direction buttons. The sprites are vector drawings in a common 12 by 12
 * space.
 */
namespace Tumblecrown.Content;

/// <summary>The on-screen controls: faint, and in the two bottom corners.</summary>
internal static class TouchControls
{
    /// <summary>Under every other widget, so that a button in a corner still gets its click.</summary>
    private const int LayerOrder = -10;

    private const float Large = 124, Small = 76;

    private static readonly Color Glass = Palette.Ink with { A = 0.28f };
    private static readonly Color Rim = Color.White with { A = 0.3f };
    private static readonly Color Knob = Color.White with { A = 0.13f };
    private static readonly Color Sign = Color.White with { A = 0.62f };

    private static readonly Sprite Arrows =
        Icon(canvas => canvas.Around(4, () => canvas.Shape("M2.4 -2 L5.4 0 L2.4 2 Z", Sign)));

    private static readonly Sprite Fist = Icon(canvas => canvas.Shape(
        "M-4.6 -2.8 a1 1 0 0 1 2 0 v2 h-2 Z M-2.2 -3.5 a1 1 0 0 1 2 0 v2.7 h-2 Z M0.2 -3.5 a1 1 0 0 1 2 0 v3.6 h-2 Z "
        + "M2.6 -2.8 a1 1 0 0 1 2 0 v2.9 h-2 Z M-4.6 -0.3 H-1.2 a1 1 0 0 1 1 0.9 H4.6 Q4.6 3 2.6 3.6 V5 H-2.4 V3.6 "
        + "Q-4.6 3 -4.6 1 Z",
        Sign));

    private static readonly Sprite Sights = Icon(canvas =>
    {
        // The four hairs run from 5.4 in to 2.4, so they cross the ring at 3.6 but stay clear of
        // the dot.
        canvas.Ring(0, 0, 3.6f, Sign, 1);
        canvas.Stroke("M-5.4 0 h3 M5.4 0 h-3 M0 -5.4 v3 M0 5.4 v-3", Sign, 1);
        canvas.Circle(0, 0, 0.8f, Sign);
    });

    private static readonly Sprite Shield =
        Icon(canvas => canvas.Shape("M0 -5.4 Q2.2 -3.8 4.6 -3.8 Q5 3 0 5.6 Q-5 3 -4.6 -3.8 Q-2.2 -3.8 0 -5.4 Z", Sign));

    private static readonly Sprite Toss =
        Icon(canvas => canvas.Stroke("M-4.8 4.4 Q-3.6 -2.4 4.4 -2.2 M1.8 -5 L4.6 -2.2 L1.8 0.6", Sign, 1.4f));

    private static readonly Sprite Leap =
        Icon(canvas => canvas.Stroke("M-3.4 -0.8 L0 -4 L3.4 -0.8 M-3.4 3.6 L0 0.4 L3.4 3.6", Sign, 1.2f));

    /// <summary>The sticks, the jump button, and the mouse's way of working them.</summary>
    /// <returns>The overlay that holds all that is seen of them.</returns>
    public static Widget AddControls(this SceneObject parent)
    {
        var controls = new SceneObject("Controls")
            .With(new WidgetLayer { Order = LayerOrder }, new Widget(), new MobileInput(), new MouseThumb())
            .With(new SetJoystickAlpha());
        AddMovementStick(controls);

        // AddStick has already made the fist as the centre knob, so mImgPunch refers to that same
        // image. The sights are a second knob of equal size in the same place.
        var fire = AddStick<FireJoyStick>(controls, Anchors.BottomRight, new Vector2(-92, 88), Large, Fist);
        (fire.mImgPunch, fire.mImgWeaponSingle) = (fire.mImgCenter, AddKnob(fire.Owner, Large, Sights));

        // The two are never offered together.
        var beside = new Vector2(-210, 58);
        AddStick<BlockJoystick>(controls, Anchors.BottomRight, beside, Small, Shield);
        AddStick<ThrowJoyStick>(controls, Anchors.BottomRight, beside, Small, Toss);

        // Disc can dress a Button because a Button is an Image; it hands back the same object, so
        // the component added below is still the button.
        var jump = Disc(new Button { Anchor = Anchors.BottomRight, Offset = new Vector2(-62, 204) }, Small, Glass, Rim);
        controls.AddChild("Jump").With(jump, new JumpBtn())
            .AddChild("Sign").Add(new Image { Sprite = Leap, Size = new Vector2(Small / 2) });
        return parent.AddChild(controls).Require<Widget>();
    }

    private static void AddMovementStick(SceneObject controls)
    {
        var stick = AddStick<JoyStick>(controls, Anchors.BottomLeft, new Vector2(92, 88), Large, Arrows);
        (stick.criticalValue, stick.noXAngle, stick.noYAngle) = (0.3f, 22.5f, 22.5f);
        // Holds two images for each direction: the gold ones come first, and the glass one for
        // direction i sits at Directions + i. Both halves must keep the same order.
        stick.backgroundImage = new Image[2 * JoyStick.Directions];
        for (var i = 0; i < JoyStick.Directions; i++)
        {
            stick.backgroundImage[JoyStick.Directions + i] = AddDirection(stick.Owner, i, Glass, Sign);
            stick.backgroundImage[i] = AddDirection(stick.Owner, i, Palette.Gold with { A = 0.6f }, Color.White);
        }
    }

    /// <summary>One eighth of the ring of buttons, counted from down by way of left.</summary>
    private static Image AddDirection(SceneObject stick, int index, Color fill, Color sign) =>
        stick.AddChild("Direction").Add(new Image
        {
            Size = new Vector2(Large + 16),
            Sprite = Icon(canvas =>
            {
                // Drawn pointing down, for index 0. Its outer corners lie about 20 degrees to
                // either side (2 across, 5.5 down), so it fills 40 of its 45 degrees and leaves a
                // gap to its neighbours.
                const string Segment =
                    "M-0.68 1.98 L-2 5.5 A5.85 5.85 0 0 0 2 5.5 L0.68 1.98 A2.1 2.1 0 0 1 -0.68 1.98 Z";
                // The canvas has y downwards, so a positive angle turns clockwise: index 2 of
                // eight turns 90 degrees, from down to left. The index is this method's own
                // parameter, so each painter keeps its value whatever the caller's loop does.
                canvas.RotateDegrees(index * 360f / JoyStick.Directions);
                canvas.Shape(Segment, fill);
                canvas.Stroke(Segment, Rim, 0.1f);
                // Only down, left, up and right get an arrow; the diagonals stay bare.
                if (index % 2 == 0)
                    canvas.Shape("M-0.75 3.8 H0.75 L0 4.9 Z", sign);
            }),
        });

    private static T AddStick<T>(SceneObject controls, Vector2 anchor, Vector2 offset, float size, Sprite sign)
        where T : Stick, new()
    {
        var pad = new Widget { Anchor = anchor, Offset = offset, Size = new Vector2(size), CatchesPointer = true };
        var stick = controls.AddChild(typeof(T).Name).With(pad);
        // The initializer runs before Add, so the background and the knob are already children, in
        // that order, when the stick component arrives.
        return stick.Add(new T
        {
            mImgBg = stick.AddChild("Background").Add(Disc(new Image(), size, Glass, Rim)),
            mImgCenter = AddKnob(stick, size, sign),
            mRadius = size * 0.3f,
        });
    }

    private static Image AddKnob(SceneObject stick, float stickSize, Sprite sign)
    {
        // The fixed part keeps the knob of a small stick from shrinking in proportion: 124 gives
        // 63.2, and 76 gives 48.8.
        var size = 26 + stickSize * 0.3f;
        var knob = stick.AddChild("Knob").Add(Disc(new Image(), size, Knob, Color.Clear));
        knob.Owner.AddChild("Sign").Add(new Image { Sprite = sign, Size = new Vector2(size * 0.6f) });
        return knob;
    }

    /// <summary>
    /// Rounding a square's corners by half its side makes it a circle. It changes the image it is
    /// given.
    /// </summary>
    private static Image Disc(Image image, float size, Color fill, Color outline)
    {
        (image.Size, image.Corner, image.Fill, image.Outline) = (new Vector2(size), size / 2, fill, outline);
        return image;
    }

    /// <summary>
    /// The origin is in the middle, so drawings must stay within 6 of it on each axis.
    /// </summary>
    private static Sprite Icon(Action<SKCanvas> paint) => new(12, 12, paint);
}
