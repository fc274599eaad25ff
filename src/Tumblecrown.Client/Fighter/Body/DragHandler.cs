namespace Tumblecrown.Client;

/// <summary>
/// Fades one limb's drag out and in. It goes by real time, so a fighter goes limp in slow motion too.
/// </summary>
public sealed class DragHandler : Component
{
    private const float FadeRate = 5;
    private const float ExtraDragDecay = 25;

    public float startDrag;
    public float startAngularDrag;
    public float extraDrag;

    private Body rig = null!;
    private bool isFallen;

    public void SetFallenDrag() => isFallen = true;

    public void SetStandingDrag() => isFallen = false;

    protected override void OnCreated() => rig = Require<Body>();

    protected override void OnFrame()
    {
        var fade = Clock.RealDelta * FadeRate;
        rig.Drag = rig.Drag.LerpTo(isFallen ? 0 : startDrag + extraDrag, fade);
        rig.AngularDrag = rig.AngularDrag.LerpTo(isFallen ? 0 : startAngularDrag + extraDrag, fade);
        extraDrag = Math.Max(0, extraDrag - ExtraDragDecay * Clock.Delta);
    }
}
