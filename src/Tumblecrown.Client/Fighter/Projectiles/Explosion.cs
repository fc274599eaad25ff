namespace Tumblecrown.Client;

/// <summary>Hurts every limb within its radius, each on its own, and throws every body there.</summary>
public sealed class Explosion : Component
{
    private const float Lift = 1;
    private const float PieceForcePerDamage = 5;

    /// <summary>It goes off at its first frame.</summary>
    public bool auto = true;
    public float damage = 200;
    public float radius;

    /// <summary>The impulse on every body.</summary>
    public float force;

    /// <summary>A further impulse, and a change of velocity, for what it does not hurt.</summary>
    public float nonPlayerForce = 50, nonPlayerVelocityChange = 10;
    public AudioClip? clip;
    public Controller? damager;

    public void Explode()
    {
        if (clip is not null)
            CommonAudio.PlayOneShot(clip);
        List<Collider> reached = [];
        Physics.OverlapSphere(Owner.Position, radius, reached, layers: ~0);
        foreach (var collider in reached)
        {
            if (collider.Body is { } body)
                Blast(body);
        }
    }

    protected override void OnFirstFrame()
    {
        damager = Get<DamagerHolder>()?.damager ?? damager;
        if (auto)
            Explode();
    }

    private void Blast(Body body)
    {
        var centre = Owner.Position;
        if (damage > 0 && body.Get<BodyPart>() is { } limb)
        {
            limb.TakeDamageWithParticle(damage, centre, Vector3.Zero, damager);
        }
        else
        {
            body.AddExplosionForce(nonPlayerForce, centre, radius, Lift, ForceMode.Impulse);
            body.AddExplosionForce(nonPlayerVelocityChange, centre, radius, Lift, ForceMode.VelocityChange);
        }

        body.AddExplosionForce(force, centre, radius, Lift, ForceMode.Impulse);
        if (body.Get<DestructiblePiece>() is not { } piece)
            return;
        piece.Collide((body.Position - centre).Normalized() * damage * PieceForcePerDamage, 1, false);
        piece.damager = damager;
    }
}
