namespace Tumblecrown.Client;

/// <summary>Cuts texts between characters only.</summary>
public static class Excerpts
{
    /// <summary>At most <paramref name="length"/> UTF-16 units, less the half of a pair at either end.</summary>
    public static string Excerpt(this string text, int start, int length)
    {
        var end = Math.Min(text.Length, start + length);
        return text[(SplitsPair(start) ? start + 1 : start)..(SplitsPair(end) ? end - 1 : end)];

        bool SplitsPair(int cut) => cut > 0 && char.IsSurrogatePair(text, cut - 1);
    }
}
