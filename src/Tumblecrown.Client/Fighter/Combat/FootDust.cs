/*
 * Moves the particle system under its root to the contact point and plays it, when this body meets
 * something other than a fighter, fast enough and on ground that is not too steep.
 */
namespace Tumblecrown.Client;

/// <summary>Raises dust where a foot comes down.</summary>
public sealed class FootDust : Component
{
    private const float SteepestGround = 70;

    /// <summary>A standing fighter's feet keep touching down, ever so gently.</summary>
    private const float SlowestFootfall = 2;

    private ParticleSystem particle = null!;

    protected override void OnCreated() => particle = Owner.Root.RequireBelow<FootParticle>().Require<ParticleSystem>();

    protected override void OnContactEnter(in Contact contact)
    {
        var touched = contact.OtherObject.Root;
        var isFighter = touched == Owner.Root || touched.Get<Controller>() is not null;
        // A wall's normal lies 90 degrees from up and is refused; a 45 degree slope passes.
        if (isFighter || Vector3.Up.AngleTo(contact.Normal) > SteepestGround)
            return;
        if (contact.RelativeVelocity.Length() < SlowestFootfall)
            return;
        particle.Owner.Position = contact.Point;
        particle.Play();
    }
}
