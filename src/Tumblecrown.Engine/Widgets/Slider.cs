/*
 * Maps a touch's horizontal position to a value from 0 to 1 and paints the knob at the matching
 * spot, its centre staying one radius inside each end.
 */
using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>A knob on a level track, for a value from 0 to 1.</summary>
public sealed class Slider : Widget, IPointerHandler
{
    private const float TrackWidth = 8;
    private const float KnobRadius = 12;

    public Slider() => CatchesPointer = true;

    /// <summary>
    /// Clamped, so a finger beyond either end holds 0 or 1; setting it does not call Changed.
    /// </summary>
    public float Value { get; set => field = value.Clamped01(); }

    /// <summary>The player has moved it.</summary>
    public Action<float>? Changed { get; set; }

    public Color Track { get; set; } = Color.Black;

    public Color Accent { get; set; } = Color.White;

    public void OnPress(Touch touch) => OnDrag(touch);

    public void OnDrag(Touch touch)
    {
        var (centre, size) = Place;
        // In pixels: 224 wide at scale 1 leaves 200 of travel, so 50 right of centre gives 0.75.
        Value = 0.5f + (touch.Position.X - centre.X) / (size.X - 2 * KnobRadius * Screen.Scale);
        Changed?.Invoke(Value);
    }

    internal override void Draw(SKCanvas canvas, SKRect area, Color fade)
    {
        var (left, right) = (area.Left + KnobRadius, area.Right - KnobRadius);
        var knob = float.Lerp(left, right, Value);
        canvas.Line(left, 0, right, 0, Track * fade, TrackWidth);
        // Painted after the track, to cover it up to the knob.
        canvas.Line(left, 0, knob, 0, Accent * fade, TrackWidth);
        canvas.Circle(knob, 0, KnobRadius, fade);
    }
}
