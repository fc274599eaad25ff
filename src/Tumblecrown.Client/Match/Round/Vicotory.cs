namespace Tumblecrown.Client;

/// <summary>What is shouted at the end of a round.</summary>
public sealed class Vicotory : Component
{
    public string[] standard = [""];

    public string GetRandomWinText() => Chance.Pick(standard);
}
