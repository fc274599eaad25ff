namespace Tumblecrown.Engine;

/// <summary>A function given by keys in ascending order. Before the first and after the last it stays level.</summary>
public sealed class Curve
{
    private readonly (float At, float Value)[] keys;
    private readonly bool eases;

    private Curve((float At, float Value)[] keys, bool eases)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.keys = keys;
        this.eases = eases;
    }

    /// <summary>Where the last key lies.</summary>
    public float End => keys[^1].At;

    public static Curve Constant(float value) => Linear((0, value));

    /// <summary>Straight from key to key.</summary>
    public static Curve Linear(params (float At, float Value)[] keys) => new(keys, eases: false);

    /// <summary>Coming to rest at every key.</summary>
    public static Curve Eased(params (float At, float Value)[] keys) => new(keys, eases: true);

    public float Evaluate(float at)
    {
        if (at <= keys[0].At)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (at >= to.At)
                continue;
            var t = (at - from.At) / (to.At - from.At);
            return float.Lerp(from.Value, to.Value, eases ? t * t * (3 - 2 * t) : t);
        }

        return keys[^1].Value;
    }
}
