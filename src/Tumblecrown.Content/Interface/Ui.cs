namespace Tumblecrown.Content;

/// <summary>A rectangle of the interface: its centre from an anchor, y up, and its size, all in design units.</summary>
/// <param name="Anchor">One of <see cref="Anchors"/>; unset, the parent's centre.</param>
internal readonly record struct Spot(float X, float Y, float Width, float Height, Vector2? Anchor = null);

/// <summary>How much a button stands out.</summary>
internal enum ButtonLook
{
    Slate,

    /// <summary>The one thing that a panel is for.</summary>
    Gold,

    /// <summary>For buttons that lie straight on the world.</summary>
    Glass,
}

/// <summary>The few widgets that every screen is built from. Each is a new child of its parent.</summary>
internal static class Ui
{
    /// <summary>Orders of layers. The on-screen controls lie below them all.</summary>
    public const int ScreenOrder = 0, PanelOrder = 10, DialogOrder = 100, ToastOrder = 110;

    private const float PanelCorner = 18, ButtonCorner = 12;
    private const float TextMargin = 10;

    /// <summary>Text of the second rank.</summary>
    public static Color Muted => Color.Hex(0x9aa4c4);

    public static Color Glass => Palette.Panel with { A = 0.78f };

    /// <summary>What is sunk into a panel: fields, tracks and lists.</summary>
    public static Color Well => Color.Hex(0x0e1220);

    extension(SceneObject parent)
    {
        /// <summary>The whole screen, for widgets to hang on.</summary>
        public SceneObject AddLayer(string name, int order = ScreenOrder) =>
            parent.AddChild(name).With(new WidgetLayer { Order = order }, new Widget());

        /// <param name="spot">Unset, it covers its parent.</param>
        public T AddWidget<T>(string name, Spot? spot, T widget) where T : Widget
        {
            if (spot is { } place)
            {
                widget.Anchor = place.Anchor ?? Anchors.Centre;
                (widget.Offset, widget.Size) = (new Vector2(place.X, place.Y), new Vector2(place.Width, place.Height));
            }

            return parent.AddChild(name).Add(widget);
        }

        public SceneObject AddGroup(string name, Spot? spot = null) => parent.AddWidget(name, spot, new Widget()).Owner;

        public Label AddLabel(
            string text, Spot? spot, float size = 20, Color? color = null, Alignment alignment = Alignment.Centre) =>
            parent.AddWidget("Label", spot, new Label
            {
                Text = text,
                FontSize = size,
                Color = color ?? Color.White,
                Alignment = alignment,
            });

        /// <summary>Bold, and on one line.</summary>
        public Label AddHeading(
            string text, Spot? spot, float size = 26, Color? color = null, Alignment alignment = Alignment.Centre)
        {
            var heading = parent.AddLabel(text, spot, size, color, alignment);
            (heading.IsBold, heading.Wraps) = (true, false);
            return heading;
        }

        public Image AddImage(Sprite? sprite, Spot? spot, Color? color = null) =>
            parent.AddWidget("Image", spot, new Image { Sprite = sprite, Color = color ?? Color.White });

        /// <summary>A plain rounded rectangle that lets the pointer through.</summary>
        public Image AddPlate(Spot? spot, Color fill, float corner = ButtonCorner) =>
            parent.AddWidget("Plate", spot, new Image { Fill = fill, Corner = corner });

        public Image AddPanel(Spot spot) => parent.AddWidget("Panel", spot, new Image
        {
            Fill = Palette.Panel,
            Outline = Color.White with { A = 0.12f },
            Corner = PanelCorner,
            CatchesPointer = true,
        });

        /// <summary>Dims the screen and keeps the pointer from all that lies below.</summary>
        public Image AddVeil(string name) =>
            parent.AddWidget(name, null, new Image { Fill = Color.Hex(0x05070e, 0.6f), CatchesPointer = true });

        /// <summary>
        /// A titled panel on a veil, switched off. Switch the panel's parent to show it. Escape switches it off again,
        /// or presses the button that <see cref="PressedByEscape"/> names.
        /// </summary>
        /// <returns>The panel.</returns>
        public SceneObject AddModal(string title, float width, float height)
        {
            var veil = parent.AddVeil(title).Owner.With(new PanelKeys());
            veil.IsActive = false;
            var panel = veil.AddPanel(new(0, 0, width, height)).Owner.With(new PopIn());
            panel.AddHeading(title, new(0, -38, width / 2, 40, Anchors.Top));
            return panel;
        }

        /// <summary>A button without a face.</summary>
        public Button AddButton(Spot spot, ButtonLook look = ButtonLook.Slate, Action? clicked = null)
        {
            var button = parent.AddWidget("Button", spot, new Button
            {
                Fill = look switch { ButtonLook.Gold => Palette.Gold, ButtonLook.Glass => Glass, _ => Palette.Slate },
                Corner = ButtonCorner,
                Clicked = clicked,
            });
            button.Owner.Add<ClickSound>();
            return button;
        }

        /// <param name="icon">One of <see cref="Icons"/>, shown before the text.</param>
        public Button AddButton(
            string text, Spot spot, ButtonLook look = ButtonLook.Slate, Action? clicked = null, Sprite? icon = null)
        {
            const float FontSize = 20, IconSize = 24, IconRoom = 30;
            var button = parent.AddButton(spot, look, clicked).Owner;
            var shift = icon is null ? 0 : IconRoom / 2;
            var room = spot.Width - 2 * (TextMargin + shift);
            button.Name = text;
            button.AddHeading(text, new(shift, 0, room, spot.Height), FontSize, InkOn(look));
            if (icon is not null)
                button.AddImage(icon, new(-text.Length * FontSize / 2 - 3, 0, IconSize, IconSize), InkOn(look));
            return button.Require<Button>();
        }

        public Button AddIconButton(Sprite icon, Spot spot, ButtonLook look = ButtonLook.Slate, Action? clicked = null)
        {
            var button = parent.AddButton(spot, look, clicked);
            button.Owner.AddImage(icon, new(0, 0, spot.Height * 0.6f, spot.Height * 0.6f), InkOn(look));
            return button;
        }

        /// <summary>The cross in a panel's corner.</summary>
        public Button AddCloseButton(Action? clicked = null)
        {
            var cross = parent.AddIconButton(Icons.Cross, new(-38, -38, 44, 44, Anchors.TopRight), clicked: clicked);
            cross.Owner.Name = "Close";
            return cross;
        }

        public InputField AddField(string placeholder, Spot spot, float size = 22) =>
            parent.AddWidget("Field", spot, new InputField
            {
                Placeholder = placeholder,
                FontSize = size,
                Fill = Well with { A = 0.8f },
                Outline = Color.White with { A = 0.18f },
                Corner = ButtonCorner,
            });
    }

    /// <summary>Makes Escape press the button, while the panel that it is on stands in front.</summary>
    public static Button PressedByEscape(this Button button)
    {
        button.Owner.FindAbove<PanelKeys>()!.cancel = button;
        return button;
    }

    /// <summary>Makes Enter press the button, while the panel that it is on stands in front.</summary>
    public static Button PressedByEnter(this Button button)
    {
        button.Owner.FindAbove<PanelKeys>()!.confirm = button;
        return button;
    }

    private static Color InkOn(ButtonLook look) => look == ButtonLook.Gold ? Palette.Ink : Color.White;
}
