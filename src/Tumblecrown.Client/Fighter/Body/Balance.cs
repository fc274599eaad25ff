/*
 * Pushes one knee sideways in each frame while the fighter is up and on the ground, with a
 * strength that depends on balanceForce and on whether it walks. The first frame looks up the legs
 * and knees and also sets the gravity of the whole physics world.
 */
namespace Tumblecrown.Client;

/// <summary>
/// Keeps the feet under the body, by pushing the knee of the more upright leg towards the point below the hip.
/// </summary>
public sealed class Balance : Component
{
    private const float WorldGravity = 20;
    private const float KneePush = 10_000;
    private const float StandingStillBoost = 1.5f;

    public float balanceForce = 1;

    private CharacterInformation info = null!;
    private SceneObject? leftLeg;
    private SceneObject? rightLeg;
    private Body? leftKnee;
    private Body? rightKnee;

    protected override void OnFirstFrame()
    {
        Physics.Gravity = Vector3.Down * WorldGravity;
        info = Require<CharacterInformation>();
        (leftLeg, rightLeg) = (Owner.Find<LeftLeg>()?.Owner, Owner.Find<RightLeg>()?.Owner);
        (leftKnee, rightKnee) = (Owner.Find<LeftKnee>()?.Get<Body>(), Owner.Find<RightKnee>()?.Get<Body>());
    }

    protected override void OnFrame()
    {
        // sinceFallen is negative while the fighter is down or dead, so a fallen body gets no
        // push.
        if (info.sinceFallen <= 0 || !info.isGrounded || leftLeg is null || rightLeg is null)
            return;
        var knee = leftLeg.Up.Y > rightLeg.Up.Y ? leftKnee : rightKnee;
        // Legs spread evenly cancel out: tilts of 0.4 and -0.4 along Z add up to no push.
        var lean = (leftLeg.Up + rightLeg.Up) with { Y = 0 };
        var strength = KneePush * balanceForce * (info.paceState == 0 ? StandingStillBoost : 1);
        knee?.AddForce(lean * strength * Clock.Delta, ForceMode.Acceleration);
    }
}
