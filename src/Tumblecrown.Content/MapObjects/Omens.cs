/*
 * Two warnings of coming danger, each polling its When condition every frame and driving the
 * renderer on its own object. Both remember the last answer, so that a change can be acted on:
 * Shiver tidies up after the end, WarningSign sounds at the start.
 */
namespace Tumblecrown.Content;

/// <summary>Shakes and reddens the drawing beside it while its condition holds.</summary>
internal sealed class Shiver : Component
{
    private const float Reach = 0.05f;
    private const float Pace = 55;

    private static readonly Color Flushed = new(1, 0.66f, 0.55f);

    public Func<bool> When = () => false;

    private Vector3 rest;
    private bool wasShivering;

    protected override void OnFirstFrame() => rest = Owner.LocalPosition;

    protected override void OnFrame()
    {
        var isShivering = When();
        // The first frame after the condition ends still passes, as wasShivering is true; it
        // restores the resting place and white.
        if (!isShivering && !wasShivering)
            return;
        wasShivering = isShivering;
        Owner.LocalPosition = rest + Vector3.UnitX * (isShivering ? Reach * (float)Math.Sin(Clock.RealTime * Pace) : 0);
        Require<Renderer>().Color = isShivering ? Flushed : Color.White;
    }
}

/// <summary>Blinks the drawing beside it, upright, while its condition holds, and hides it otherwise.</summary>
internal sealed class WarningSign : Component
{
    private const double BlinkSeconds = 0.25;

    public Func<bool> When = () => false;

    /// <summary>Played as the warning begins.</summary>
    public AudioClip? Sound;

    private bool wasWarning;

    protected override void OnCreated() => Require<Renderer>().Color = Color.Clear;

    protected override void OnFrame()
    {
        var isWarning = When();
        if (isWarning && !wasWarning && Sound is not null)
            this.FetchComponent<AudioSource>().PlayEffect(Sound);
        wasWarning = isWarning;
        // Each 0.25 s cycle is opaque for 0.15 s, then faint for 0.1 s.
        Require<Renderer>().Color =
            Color.White with { A = !isWarning ? 0 : Clock.Time % BlinkSeconds < BlinkSeconds * 0.6 ? 1 : 0.35f };
        // Set anew each frame, or a turning piece would tilt the sign with it.
        if (isWarning)
            Owner.Rotation = Rotations.AsOnScreen;
    }
}
