namespace Tumblecrown.Engine;

/// <summary>The one source of chance for the rules, on the game thread. Tests seed it.</summary>
public static class Chance
{
    private static Grain source = new(Random.Shared.Next());

    public static void Seed(int seed) => source = new Grain(seed);

    /// <inheritdoc cref="Grain.Value"/>
    public static float Value() => source.Value();

    public static float Between(float min, float max) => source.Between(min, max);

    /// <inheritdoc cref="Grain.Whole"/>
    public static int Whole(int min, int end) => source.Whole(min, end);

    public static T Pick<T>(IReadOnlyList<T> items) => source.Pick(items);
}
