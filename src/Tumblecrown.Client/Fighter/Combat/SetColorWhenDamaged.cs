namespace Tumblecrown.Client;

/// <summary>Flashes a drawn piece of a fighter red when the fighter is hurt.</summary>
public sealed class SetColorWhenDamaged : Component
{
    private const float FlashTime = 0.1f;

    /// <summary>A new fighter's damage clock starts at zero, as if it had just been hit.</summary>
    private const float StartDelay = 0.5f;

    private static readonly Color Red = new(1, 0, 0);

    /// <summary>The colour between flashes. White stands for the fighter's own.</summary>
    public Color spColor = Color.White;

    private Renderer piece = null!;
    private HealthHandler health = null!;
    private float age;
    private bool hasChange;

    protected override void OnFirstFrame()
    {
        piece = Require<Renderer>();
        health = Owner.FindAbove<HealthHandler>() ?? Owner.Root.Require<HealthHandler>();
    }

    protected override void OnFrame()
    {
        if ((age += Clock.Delta) < StartDelay)
            return;
        if (health.sinceDamage < FlashTime)
        {
            hasChange = true;
            piece.Color = Red;
        }
        else if (hasChange)
        {
            hasChange = false;
            if (spColor == Color.White && health.Get<CharacterInformation>() is { } info)
                spColor = info.myColor;
            piece.Color = spColor;
        }
    }
}
