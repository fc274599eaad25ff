namespace Tumblecrown.Engine;

/// <summary>Arithmetic on single numbers that the base library lacks.</summary>
public static class Scalars
{
    extension(float value)
    {
        public float Clamped01() => Math.Clamp(value, 0, 1);

        /// <summary>That fraction of the way to <paramref name="target"/>, and never beyond either end.</summary>
        public float LerpTo(float target, float fraction) => float.Lerp(value, target, fraction.Clamped01());

        /// <summary>At most <paramref name="distance"/> nearer to <paramref name="target"/>.</summary>
        public float MovedTowards(float target, float distance) =>
            Math.Abs(target - value) <= distance ? target : value + MathF.CopySign(distance, target - value);

        /// <summary>Brought into [0, <paramref name="period"/>), also when negative.</summary>
        public float Wrapped(float period)
        {
            var wrapped = value - MathF.Floor(value / period) * period;
            return wrapped < period ? Math.Max(wrapped, 0) : 0;
        }

        /// <summary>
        /// The shorter turn from this angle to <paramref name="target"/>, in degrees from −180 to 180.
        /// </summary>
        public float DegreesTo(float target) => (target - value + 180).Wrapped(360) - 180;
    }
}
