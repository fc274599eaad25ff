namespace Tumblecrown.Client;

/// <summary>Paints a fighter in its colour.</summary>
public sealed class PlayerColor : Component
{
    /// <summary>Seconds that its creator has to choose the colour.</summary>
    private const float Delay = 0.05f;

    /// <summary>The colour of a fighter that was given none.</summary>
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f);

    public void SetColor(Color color)
    {
        Require<CharacterInformation>().myColor = color;
        Owner.RequireBelow<HeadRenderer>().Require<SpriteRenderer>().Color = color;
        foreach (var line in Owner.FindAll<SetLinePositions>(includeInactive: true))
            line.SetColor(color);
    }

    protected override void OnFirstFrame() => StartSequence(ColourSoon());

    private IEnumerator<Wait> ColourSoon()
    {
        yield return Wait.Seconds(Delay);
        var chosen = Require<CharacterInformation>().myColor;
        SetColor(chosen == Color.White ? Yellow : chosen);
    }
}
