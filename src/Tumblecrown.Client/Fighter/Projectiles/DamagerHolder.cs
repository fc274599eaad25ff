namespace Tumblecrown.Client;

/// <summary>Who is credited with the damage of an explosion or a black hole.</summary>
public sealed class DamagerHolder : Component
{
    public Controller? damager;
}
