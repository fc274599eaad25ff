namespace Tumblecrown.Client;

/// <summary>A pad of a hub. It holds the fighter that touches it, and does what its tag says, once.</summary>
public abstract class HubPad : Component
{
    public const string CreateTag = "CreateRoom";
    public const string JoinTag = "JoinRoom";
    public const string RandomTag = "RandomRoom";

    private bool hasCollision;

    /// <summary>What the pad with <see cref="JoinTag"/> does.</summary>
    protected abstract void Join();

    protected override void OnContactEnter(in Contact contact)
    {
        if (hasCollision || contact.OtherObject.Root.Get<Controller>() is not { Owner: var fighter })
            return;
        BindJoint(fighter.RequireBelow<Hip>());
        BindJoint(fighter.RequireBelow<LeftKnee>());
        BindJoint(fighter.RequireBelow<RightKnee>());
        hasCollision = true;
        Log.Info($"stepped on the pad {Owner.Tag}");

        if (Owner.Tag == CreateTag)
            Scenes.Find<Hub>()?.CreateRoom();
        else if (Owner.Tag == JoinTag)
            Join();
        else if (Owner.Tag == RandomTag)
            Scenes.Find<Hub>()?.RandomJoinRoom();
        else
            Log.Error("check collision game tag for GameSelector");
    }

    /// <summary>Welds a limb to the pad where it is.</summary>
    private void BindJoint(Component limb) =>
        Owner.Add(new Joint { Connected = limb.Require<Body>(), Anchor = Owner.ToLocal(limb.Owner.Position), Limit = 0 });
}
