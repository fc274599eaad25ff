namespace Tumblecrown.Testing;

/// <summary>
/// Tests of endurance run in a short form with a fixed seed, and with <c>TUMBLECROWN_SOAK=1</c> in a long one.
/// </summary>
public static class Soak
{
    public static bool IsOn { get; } = Environment.GetEnvironmentVariable("TUMBLECROWN_SOAK") == "1";

    public static int Rounds(int brief, int soaking) => IsOn ? soaking : brief;
}
