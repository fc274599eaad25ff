namespace Tumblecrown.Client;

/// <summary>Tells of what one limb touches whether it is ground, wall or neither.</summary>
public sealed class CheckForGroundCollision : Component
{
    /// <summary>Degrees between a contact's normal and up.</summary>
    private const float SteepestGround = 75, SteepestWall = 95;

    public bool isGrounded;
    public bool JustSwitched;
    public Vector3 collisionPosition;

    private CharacterInformation info = null!;

    /// <summary>Nothing on these two layers is ground or wall, for a foot or for a fist.</summary>
    public static bool GivesNoHold(SceneObject touched) => touched.Layer is 26 or 27;

    /// <summary>A touch of the ground counts until the next call but one.</summary>
    public void Age() => (isGrounded, JustSwitched) = (isGrounded && JustSwitched, false);

    protected override void OnCreated() => info = Owner.Root.Require<CharacterInformation>();

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag is "RandomJoinable" or "RandomJoinableF" && GameLobbyRunner.ins.Live is not null)
            MultiPlayerMgr.ins.Live?.SendRandomJoinable(contact.OtherObject.Tag == "RandomJoinable");
        Classify(contact);
    }

    protected override void OnContactStay(in Contact contact) => Classify(contact);

    private void Classify(in Contact contact)
    {
        var touched = contact.OtherObject;
        var isOtherFighter = touched.Root.Get<Controller>() is not null && touched.Get<Walkable>() is null;
        if (touched.Root == info.Owner || isOtherFighter || GivesNoHold(touched))
            return;

        switch (Vector3.Up.AngleTo(contact.Normal))
        {
            case <= SteepestGround:
                isGrounded = JustSwitched = true;
                collisionPosition = contact.Point;
                break;
            case <= SteepestWall:
                info.sinceWall = 0;
                info.wallNormal = contact.Normal;
                break;
        }
    }
}
