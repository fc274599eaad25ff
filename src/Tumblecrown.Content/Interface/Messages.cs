/*
 * Builds two overlays, each on its own layer above the panels, and adds the component that runs it
 * once its parts are there. Texts start empty, and the toast gets its width from HugsText every
 * frame.
 */
namespace Tumblecrown.Content;

/// <summary>The look of the dialog and the toast. Each call answers the parent.</summary>
internal static class Messages
{
    private const float ToastHeight = 46;

    extension(SceneObject parent)
    {
        public SceneObject AddDialog()
        {
            const float ButtonY = -62, ButtonWidth = 168, ButtonHeight = 48;
            var dialog = parent.AddLayer("Dialog", Ui.DialogOrder);
            var veil = dialog.AddVeil("Veil").Owner;

            // The dialog finds its parts by their order.
            veil.AddPanel(new(0, 0, 540, 240));
            veil.AddButton("Yes", new(-94, ButtonY, ButtonWidth, ButtonHeight), ButtonLook.Gold);
            veil.AddButton("No", new(94, ButtonY, ButtonWidth, ButtonHeight));
            veil.AddLabel("", new(0, 36, 480, 130), size: 22);
            // Spans -84 to 84 and so overlaps Yes and No, which begin 10 from the middle. Show
            // either the pair or this one.
            veil.AddButton("OK", new(0, ButtonY, ButtonWidth, ButtonHeight), ButtonLook.Gold);
            veil.AddLabel("", new(0, 2, 480, 46), size: 16, Ui.Muted);
            dialog.Add<UICommonDialog>();
            return parent;
        }

        public SceneObject AddToast()
        {
            var toast = parent.AddLayer("Toast", Ui.ToastOrder);
            var plate = toast.AddPlate(new(0, 130, 0, ToastHeight, Anchors.Bottom), Palette.Panel, ToastHeight / 2);
            plate.Outline = Color.White with { A = 0.18f };
            plate.Owner.AddLabel("", null).Wraps = false;
            plate.Owner.With(new HugsText(), new PopIn());
            toast.Add<UITips>();
            return parent;
        }
    }

    /// <summary>Keeps the toast as wide as its text.</summary>
    private sealed class HugsText : Component
    {
        private const float Widest = 1000;

        protected override void OnLateFrame()
        {
            // The extra height leaves half of it, the corner's radius, free at each end. A text of
            // 200 gives a toast of 246; beyond 954 the width stays at 1000.
            var width = Owner.RequireBelow<Label>().PreferredWidth + ToastHeight;
            Require<Widget>().Size = new Vector2(Math.Min(width, Widest), ToastHeight);
        }
    }
}
