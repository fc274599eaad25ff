namespace Tumblecrown.Engine;

public static class Decibels
{
    public static float ToGain(float decibels) => MathF.Pow(10, decibels / 20);
}
