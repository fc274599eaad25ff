/*
 * Puts the voice controls on one layer together with VoiceMgr. The microphone has a button and, on
 * the same spot, a badge with sparks that is handed to UIVoiceMessage as its effect; the music
 * switch is a pair of buttons held by UIVoice. In both cases the component is created first, since
 * its methods are the buttons' click handlers, then given its buttons, and only then added to the
 * layer.
 */
namespace Tumblecrown.Content;

/// <summary>The room's microphone button with its recording effect, and the music switch below it.</summary>
internal static class VoiceButtons
{
    private static readonly Spot MicrophoneSpot = new(-68, -86, 112, 44, Anchors.TopRight);
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below MicrophoneSpot;
    /// above it, it would copy an empty spot of no size. Being 52 lower leaves a gap of 8 between
    /// the buttons.
    /// </summary>
    private static readonly Spot MusicSpot = MicrophoneSpot with { Y = -138 };

    private static readonly Sprite MicrophoneIcon = new(24, 24, canvas =>
    {
        canvas.Box(-3.6f, -11, 7.2f, 14, Color.White, 3.6f);
        canvas.Stroke("M-7.2 -1 a7.2 7.2 0 0 0 14.4 0 M0 6.5 V10.5 M-4 10.5 H4", Color.White, 1.9f);
    });

    private static readonly Sprite NoteIcon = new(24, 24, canvas =>
    {
        canvas.Stroke("M-3.4 6.5 V-7 L8 -9.5 V4", Color.White, 2.2f);
        canvas.Circle(-6, 6.6f, 3.7f, Color.White);
        canvas.Circle(5.4f, 4.1f, 3.7f, Color.White);
    });

    /// <summary>Everything that a room needs for voice messages, on a layer of its own.</summary>
    public static void AddVoiceMessages(this SceneObject parent)
    {
        var layer = parent.AddLayer("Voice").With(new VoiceMgr());
        AddMicrophone(layer);
        AddMusicSwitch(layer);
    }

    private static void AddMicrophone(SceneObject layer)
    {
        var microphone = new UIVoiceMessage { ani = AddRecordingEffect(layer) };
        microphone.btn = AddButton(layer, "语音", MicrophoneSpot, microphone.OnClickMic, MicrophoneIcon);
        layer.Add(microphone);
    }

    private static ParticleSystem AddRecordingEffect(SceneObject layer)
    {
        var badge = layer.AddPlate(MicrophoneSpot, Ui.Glass);
        badge.Outline = Palette.Danger;

        // A second click on the same spot must not throw a punch.
        badge.CatchesPointer = true;
        // Covers the badge and is added before icon and text, so that they stay readable on top
        // while it drains.
        var timeLeft = badge.Owner.AddPlate(null, Palette.Danger with { A = 0.85f });
        badge.Owner.AddImage(MicrophoneIcon, new(-35, 0, 24, 24));
        badge.Owner.AddHeading("请说话", new(14, 0, 66, 44), 20);
        badge.Owner.Add(new RecordingBadge { TimeLeft = timeLeft });
        // Shares its object with RecordingBadge, which moves that object and so the place where
        // the sparks start.
        return badge.Owner.Add(new ParticleSystem
        {
            StartColor = Palette.Danger,
            Rate = 30,
            Area = Vector3.InPlane(0.5f, 1.6f),
            Speed = (1.5f, 3),
            Size = (0.2f, 0.35f),
            Lifetime = (0.5f, 0.9f),
            SortingOrder = Depth.Labels,
            Glows = true,
        });
    }

    private static void AddMusicSwitch(SceneObject layer)
    {
        var music = new UIVoice();
        // Both buttons take the same spot, so only one of them should be switched on at a time.
        music.btn_open_mic = AddButton(layer, "关闭", MusicSpot, music.OnOpenMicClicked, NoteIcon);
        music.btn_close_mic = AddButton(layer, "换曲", MusicSpot, music.OnCloseMicClicked, NoteIcon);
        layer.Add(music);
    }

    private static SceneObject AddButton(SceneObject layer, string text, Spot spot, Action clicked, Sprite icon) =>
        layer.AddButton(text, spot, ButtonLook.Glass, clicked, icon).Owner;

    /// <summary>Drains as the recording runs out, and keeps its sparks, which fly in the world, behind it.</summary>
    private sealed class RecordingBadge : Component
    {
        private double began;

        public Image TimeLeft { get; set; } = null!;

        /// <summary>
        /// Taken anew each time the badge is switched on, so every recording starts with a full
        /// bar.
        /// </summary>
        protected override void OnEnabled() => began = Clock.Time;

        protected override void OnFrame()
        {
            // Subtracts in double and only then narrows, so a long-running clock costs no
            // precision. Halfway through RecordSeconds the fill is 0.5.
            TimeLeft.FillAmount = 1 - (float)(Clock.Time - began) / VoiceMgr.RecordSeconds;
            // The bar's centre is a point on the screen, the sparks need one in the world, and the
            // camera may move, so it is converted each frame. Without a camera the last position
            // stays.
            if (Camera.Main is { } camera)
                Owner.Position = camera.ScreenToWorld(TimeLeft.Centre);
        }
    }
}
