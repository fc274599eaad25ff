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

    /// <summary>A dead fighter whose head is higher than this above its lowest limb sits propped up on them.</summary>
    private const float ProppedHeight = 0.7f;

    /// <summary>Enough to topple a body that sits balanced on its hip, and too little to be seen to push.</summary>
    private const float SlumpPush = 1500;

    private List<DragHandler> dragHandlers = [];
    private Body[] limbs = [];
    private Body? head;
    private SceneObject? hip;
    private CharacterInformation info = null!;
    private bool fallen;

    public static Body[] LimbsOf(SceneObject fighter) =>
        [.. fighter.FindAll<Body>().Where(body => body.Owner.Parent?.Tag != IgnoreRigidbodyTag)];

    /// <summary>The middle of the lowest of the limbs; infinitely high if there are none.</summary>
    public static Vector3 LowestOf(IReadOnlyList<Body> limbs)
    {
        var lowest = Vector3.InPlane(float.PositiveInfinity, 0);
        for (var i = 0; i < limbs.Count; i++)
            lowest = limbs[i].Position.Y < lowest.Y ? limbs[i].Position : lowest;
        return lowest;
    }

    /// <summary>The limbs go limp, and what held them up lets go: an arm that still floated would prop the body up.</summary>
    public void Fall()
    {
        fallen = true;
        dragHandlers.ForEach(static limb => limb.SetFallenDrag());
        Brace(false);
    }

    public void GetUp()
    {
        fallen = false;
        dragHandlers.ForEach(static limb => limb.SetStandingDrag());
        Brace(true);
    }

    protected override void OnFirstFrame()
    {
        info = Require<CharacterInformation>();
        head = Owner.Find<Head>()?.Get<Body>();
        hip = Owner.Find<Hip>()?.Owner;
        limbs = LimbsOf(Owner);
        foreach (var limb in limbs)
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
        if (fallen)
            Slump();
    }

    /// <summary>
    /// Nothing holds a dead body up, but one can still come to sit balanced on its hip with its legs spread; it is
    /// tipped over the way that it leans.
    /// </summary>
    private void Slump()
    {
        if (head is null || hip is null)
            return;
        if (head.Position.Y - LowestOf(limbs).Y < ProppedHeight)
            return;
        var lean = head.Position.Z - hip.Position.Z;
        var over = Vector3.Forward * (lean < 0 ? -1 : 1);
        head.AddForce((over + Vector3.Down) * SlumpPush * Clock.Delta, ForceMode.Acceleration);
    }

    /// <summary>The knees' own push is switched by <see cref="Standing"/> at every step.</summary>
    private void Brace(bool isBraced)
    {
        foreach (var push in Owner.FindAll<ConstantForce>())
            push.IsEnabled = isBraced;
    }
}

/// <summary>Sets how fast its own body may turn, in radians a second.</summary>
public sealed class SetRigidbodySettings : Component
{
    public float maxAngular;

    protected override void OnFirstFrame() => Require<Body>().MaxAngularSpeed = maxAngular;
}
