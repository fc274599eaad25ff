namespace Tumblecrown.Client;

/// <summary>The streak at the start of a fighter's swing.</summary>
public sealed class PunchParticle : Component;

/// <summary>The spark that is copied to wherever the fighter is punched.</summary>
public sealed class PunchHitParticle : Component;

/// <summary>What a hit knocks off the fighter.</summary>
public sealed class DamageParticle : Component;

/// <summary>Holds the burst of a death at the level's edge.</summary>
public sealed class EdgeDieParticle : Component;

/// <summary>Holds the dust of a fighter's steps.</summary>
public sealed class FootParticle : Component;

/// <summary>Holds all the sprites and lines that draw a fighter.</summary>
public sealed class Renderers : Component;

/// <summary>A trigger that kills the fighter who enters it.</summary>
public sealed class Kill : Component;

/// <summary>A gun's muzzle.</summary>
public sealed class Shoot : Component;

/// <summary>A part of a hit effect that sticks to what was hit.</summary>
public sealed class HitEffectFollow : Component;
