namespace Tumblecrown.Client;

/// <summary>The burst that the countdown's animation sets off.</summary>
public sealed class CountDown : Component
{
    public void Countdown() => Owner.Find<ParticleSystem>()?.Play();
}
