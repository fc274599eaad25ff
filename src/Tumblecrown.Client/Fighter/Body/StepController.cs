/*
 * Flips the flag in CharacterInformation that says which side leads, and sounds a step shortly
 * after each flip. OnFrame does the deciding: the fighter must be walking on recent ground,
 * switchTime must have passed since the last flip, and the thighs must be spread wider than
 * legAngle. A fighter that lacks either leg never flips.
 */
namespace Tumblecrown.Client;

/// <summary>Lets the other leg lead once a stride is long enough.</summary>
public sealed class StepController : Component
{
    private const float GroundMemory = 0.1f;

    /// <summary>Seconds from the change of legs to the foot's coming down.</summary>
    private const float FootfallDelay = 0.1f;

    /// <summary>Degrees between the thighs.</summary>
    public float legAngle = 70;
    public float switchTime = 0.3f;
    public AudioClip[] steps = [];

    private CharacterInformation info = null!;
    private AudioSource au = null!;
    private SceneObject? leftLeg;
    private SceneObject? rightLeg;
    private float counter;

    protected override void OnCreated()
    {
        info = Require<CharacterInformation>();
        au = Owner.RequireBelow<AudioSource>();
        (leftLeg, rightLeg) = (Owner.Find<LeftLeg>()?.Owner, Owner.Find<RightLeg>()?.Owner);
    }

    protected override void OnFrame()
    {
        // Time counts while standing too, so after a pause longer than switchTime the first wide
        // enough stride flips at once.
        counter += Clock.Delta;
        var isWalking = info.paceState != 0 && info.sinceGrounded < GroundMemory;
        if (leftLeg is null || rightLeg is null || !isWalking || counter <= switchTime)
            return;
        if (leftLeg.Up.AngleTo(rightLeg.Up) <= legAngle)
            return;
        info.leftSideForward = !info.leftSideForward;
        counter = 0;
        StartSequence(Footfall());
    }

    private IEnumerator<Wait> Footfall()
    {
        yield return Wait.Seconds(FootfallDelay);
        au.PlayEffect(steps);
    }
}
