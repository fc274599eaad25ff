namespace Tumblecrown.Client;

// Markers hold nothing and do nothing: by them a fighter's components find its parts.

/// <summary>The head limb.</summary>
public sealed class Head : Component;

/// <summary>The chest.</summary>
public sealed class Torso : Component;

/// <summary>The hip, which is where the fighter counts as being.</summary>
public sealed class Hip : Component;

/// <summary>The left upper arm.</summary>
public sealed class LeftArm : Component;

/// <summary>The right upper arm.</summary>
public sealed class RightArm : Component;

/// <summary>The left forearm.</summary>
public sealed class LeftElbow : Component;

/// <summary>The right forearm.</summary>
public sealed class RightElbow : Component;

/// <summary>The left hand.</summary>
public sealed class LeftHand : Component;

/// <summary>The right hand, which holds the weapon.</summary>
public sealed class RightHand : Component;

/// <summary>The left thigh.</summary>
public sealed class LeftLeg : Component;

/// <summary>The right thigh.</summary>
public sealed class RightLeg : Component;

/// <summary>The left shin, which kicks.</summary>
public sealed class LeftKnee : Component;

/// <summary>The right shin.</summary>
public sealed class RightKnee : Component;

/// <summary>The head's sprite.</summary>
public sealed class HeadRenderer : Component;

/// <summary>The point that weapons and blocking hands are held at. Its parent is the aimer.</summary>
public sealed class AimTarget : Component;

/// <summary>A point further out along the aim.</summary>
public sealed class AimTargetHelper : Component;

/// <summary>The dust of a jump.</summary>
public sealed class JumpParticle : Component;

/// <summary>Holds the dust of a landing.</summary>
public sealed class LandParticle : Component;

/// <summary>A part of a fighter that others may stand on.</summary>
public sealed class Walkable : Component;

/// <summary>The flying boss's aura.</summary>
public sealed class BossParticle : Component;

/// <summary>The hat inside <see cref="BossNormal"/>.</summary>
public sealed class BossNormalHat : Component;
