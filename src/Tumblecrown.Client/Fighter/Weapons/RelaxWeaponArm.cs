namespace Tumblecrown.Client;

/// <summary>
/// Lets the arm go slack while its weapon is held. An arm that strains to hang down tugs at the weapon, and the force
/// that holds the weapon in place then walks the fighter across the floor.
/// </summary>
public sealed class RelaxWeaponArm : Component
{
    private KeepUpUsingDot?[] muscles = [];

    protected override void OnCreated() => muscles =
        [Owner.Root.Find<RightArm>()?.Get<KeepUpUsingDot>(), Owner.Root.Find<RightElbow>()?.Get<KeepUpUsingDot>()];

    protected override void OnEnabled() => Tense(false);

    protected override void OnDisabled() => Tense(true);

    private void Tense(bool isTense)
    {
        foreach (var muscle in muscles)
            muscle?.IsEnabled = isTense;
    }
}
