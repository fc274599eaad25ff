namespace Tumblecrown.Content;

/// <summary>Lets a widget swell to its size whenever it is shown.</summary>
internal sealed class PopIn : Component
{
    private const float StartZoom = 0.92f;

    /// <summary>In real time, for panels open in slow motion too.</summary>
    private const float Seconds = 0.14f;

    private double shownAt;

    protected override void OnEnabled() => shownAt = Clock.RealTime;

    protected override void OnLateFrame()
    {
        var left = 1 - ((float)(Clock.RealTime - shownAt) / Seconds).Clamped01();
        Require<Widget>().Zoom = 1f.LerpTo(StartZoom, left * left);
    }
}
