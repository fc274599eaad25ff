namespace Tumblecrown.Client;

/// <summary>Gives all of a fighter's limbs their weight and drag, and takes the drag away while it is down.</summary>
public sealed class RigidbodySettings : Component
{
    /// <summary>The bodies directly under an object with this tag are carried, and are no limbs.</summary>
    public const string IgnoreRigidbodyTag = "IgnoreRigidbody";
    public const string IgnoreDragTag = "IgnoreDrag";

    /// <summary>For the limbs that have none of their own.</summary>
    public float drag;
    public float weightMultiplier = 1;
    public float maxAngularVelocity = 1000;

    private List<DragHandler> dragHandlers = [];
    private CharacterInformation info = null!;
    private bool fallen;

    public static Body[] LimbsOf(SceneObject fighter) =>
        [.. fighter.FindAll<Body>().Where(body => body.Owner.Parent?.Tag != IgnoreRigidbodyTag)];

    public void Fall()
    {
        fallen = true;
        dragHandlers.ForEach(static limb => limb.SetFallenDrag());
    }

    public void GetUp()
    {
        fallen = false;
        dragHandlers.ForEach(static limb => limb.SetStandingDrag());
    }

    protected override void OnFirstFrame()
    {
        info = Require<CharacterInformation>();
        foreach (var limb in LimbsOf(Owner))
        {
            limb.Mass *= weightMultiplier;
            limb.MaxAngularSpeed = maxAngularVelocity;
            if (limb.Owner.Tag == IgnoreDragTag)
                continue;
            if (limb.Drag == 0)
                limb.Drag = drag;
            limb.Owner.Add(new DragHandler { startDrag = limb.Drag, startAngularDrag = limb.AngularDrag });
        }

        dragHandlers = Owner.FindAll<DragHandler>();
    }

    protected override void OnFrame()
    {
        if (info.sinceFallen < 0 && !fallen)
            Fall();
        else if (info.sinceFallen > 0 && fallen)
            GetUp();
    }
}

/// <summary>Sets how fast its own body may turn, in radians a second.</summary>
public sealed class SetRigidbodySettings : Component
{
    public float maxAngular;

    protected override void OnFirstFrame() => Require<Body>().MaxAngularSpeed = maxAngular;
}
