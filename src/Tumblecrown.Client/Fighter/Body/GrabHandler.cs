namespace Tumblecrown.Client;

/// <summary>
/// What a fighter holds with its bare hands. The rules allow for a grab, though no control begins one.
/// </summary>
public sealed class GrabHandler : Component
{
    public float grabStrength = 1;
    public bool isGrabbing;
    public bool isHoldingSomething;
    public bool isHoldingSomethingAnchored;
    public bool isCarryingSomething;
    public Body? heldRig;
    public Collider[] collidersToDisable = [];

    /// <summary>The record of the fighter that is held.</summary>
    public CharacterInformation? info;

    public void StopGrabbing() => EndGrab();

    public void EndGrab()
    {
        if (!(isGrabbing || isHoldingSomething || isHoldingSomethingAnchored || isCarryingSomething))
            return;
        foreach (var collider in collidersToDisable)
            collider.IsEnabled = true;
        isGrabbing = isHoldingSomething = isHoldingSomethingAnchored = isCarryingSomething = false;
        heldRig = null;
        info?.isBeingGrabbed = false;
    }
}
