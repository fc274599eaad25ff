namespace Tumblecrown.Client;

/// <summary>
/// Fades one limb's drag out and in. It goes by real time, so a fighter goes limp in slow motion too.
/// </summary>
public sealed class DragHandler : Component
{
    private const float FadeRate = 5;
    private const float ExtraDragDecay = 25;

    /// <summary>Real seconds for which a dead fighter falls and tumbles freely.</summary>
    private const float LimpTime = 1;

    /// <summary>
    /// Then so much drag comes back that it settles: without any, an arm swings on and on at its joint.
    /// </summary>
    private const float RestingDrag = 4, RestingAngularDrag = 30;

    public float startDrag;
    public float startAngularDrag;
    public float extraDrag;

    private Body rig = null!;
    private bool isFallen;
    private float fallenFor;

    public void SetFallenDrag() => (isFallen, fallenFor) = (true, 0);

    public void SetStandingDrag() => isFallen = false;

    protected override void OnCreated() => rig = Require<Body>();

    protected override void OnFrame()
    {
        var fade = Clock.RealDelta * FadeRate;
        var isLimp = isFallen && (fallenFor += Clock.RealDelta) < LimpTime;
        rig.Drag = rig.Drag.LerpTo(isLimp ? 0 : isFallen ? RestingDrag : startDrag + extraDrag, fade);
        rig.AngularDrag = rig.AngularDrag.LerpTo(
            isLimp ? 0 : isFallen ? RestingAngularDrag : startAngularDrag + extraDrag, fade);
        extraDrag = Math.Max(0, extraDrag - ExtraDragDecay * Clock.Delta);
    }
}
