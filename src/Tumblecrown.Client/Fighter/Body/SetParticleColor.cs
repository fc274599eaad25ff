namespace Tumblecrown.Client;

/// <summary>Gives a particle system of a fighter the fighter's effect colour.</summary>
public sealed class SetParticleColor : Component
{
    protected override void OnFirstFrame()
    {
        if (Owner.FindAbove<CharacterInformation>() is { } info)
            Require<ParticleSystem>().StartColor = info.myEffectColor;
    }
}
