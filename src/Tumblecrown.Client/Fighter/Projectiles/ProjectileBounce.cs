namespace Tumblecrown.Client;

/// <summary>Lets a bullet glance off what it hits, a number of times.</summary>
public sealed class ProjectileBounce : Component
{
    public int bounces = 5;

    /// <returns>Whether it had a bounce left.</returns>
    public bool Bounce(in Hit hit)
    {
        if (bounces <= 0)
            return false;
        bounces--;
        Owner.Position = hit.Point with { X = 0 };
        Owner.LookAlong(Vector3.Reflect(Owner.Forward, hit.Normal));
        return true;
    }
}
