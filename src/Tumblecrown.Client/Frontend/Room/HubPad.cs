namespace Tumblecrown.Client;

/// <summary>A pad of a hub. It holds the fighter that touches it, and does what its tag says, once.</summary>
public abstract class HubPad : Component
{
    public const string CreateTag = "CreateRoom";
    public const string JoinTag = "JoinRoom";
    public const string RandomTag = "RandomRoom";

    private bool hasCollision;

    /// <summary>Welds the end body to the start body, where it is.</summary>
    public static void BindJoint(Body startRig, Body endRig) => startRig.Owner.Add(
        new Joint { Connected = endRig, Anchor = startRig.Owner.ToLocal(endRig.Owner.Position), Limit = 0 });

    /// <summary>Acts at once: the hub does the waiting.</summary>
    public void WaitForTimeAndReq(string? tag)
    {
        if (tag == CreateTag)
            Scenes.Find<Hub>()?.CreateRoom();
        else if (tag == JoinTag)
            Join();
        else if (tag == RandomTag)
            Scenes.Find<Hub>()?.RandomJoinRoom();
        else
            Log.Error("check collision game tag for GameSelector");
    }

    /// <summary>What the pad with <see cref="JoinTag"/> does.</summary>
    protected abstract void Join();

    protected override void OnContactEnter(in Contact contact)
    {
        if (hasCollision || contact.OtherObject.Root.Get<Controller>() is not { Owner: var fighter })
            return;
        var pad = Require<Body>();
        BindJoint(pad, fighter.RequireBelow<Hip>().Require<Body>());
        BindJoint(pad, fighter.RequireBelow<LeftKnee>().Require<Body>());
        BindJoint(pad, fighter.RequireBelow<RightKnee>().Require<Body>());
        hasCollision = true;
        Log.Info($"stepped on the pad {Owner.Tag}");
        WaitForTimeAndReq(Owner.Tag);
    }
}
