namespace Tumblecrown.Engine;

/// <summary>Levels as the ear compares them: each 20 dB is ten times the amplitude.</summary>
public static class Decibels
{
    public static float ToGain(float decibels) => MathF.Pow(10, decibels / 20);
}
