namespace Tumblecrown.Client;

/// <summary>How a volume that the player chose, 0 to 1, becomes a gain that sounds in proportion to it.</summary>
public static class Loudness
{
    /// <summary>
    /// Ten decibels sound about half as loud, so half way is 10 dB down and a quarter 20 dB: a gain of the volume to
    /// this power, which is silent at 0.
    /// </summary>
    private static readonly float Exponent = MathF.Log2(MathF.Sqrt(10));

    public static float Gain(float volume) => MathF.Pow(volume.Clamped01(), Exponent);
}
