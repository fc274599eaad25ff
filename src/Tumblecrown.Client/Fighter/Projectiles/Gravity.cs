namespace Tumblecrown.Client;

/// <summary>Makes a bullet sink.</summary>
public sealed class Gravity : Component
{
    /// <summary>Units a second.</summary>
    public float force = 10;

    /// <summary>By how much that grows each second.</summary>
    public float amount;

    protected override void OnFrame()
    {
        force += Clock.Delta * amount;
        Owner.Position += Vector3.Down * force * Clock.Delta;
    }
}
