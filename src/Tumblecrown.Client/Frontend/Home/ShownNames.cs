using System.Globalization;
using System.Text;

namespace Tumblecrown.Client;

/// <summary>What a name may hold wherever it is stored, sent or shown.</summary>
public static class ShownNames
{
    /// <summary>
    /// On one line, each run of line breaks or other control characters as one space, and without the invisible
    /// characters that format text: a name that turns the text after it around, or hides a second name in itself,
    /// could pass for another player's. Such characters (bidirectional controls, zero-width spaces and joiners) go.
    /// </summary>
    public static string Clean(string name)
    {
        if (!name.EnumerateRunes().Any(rune => IsBreak(rune) || IsFormat(rune)))
            return name;

        var line = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            if (IsFormat(rune))
                continue;
            if (!IsBreak(rune))
                line.Append(rune.ToString());
            else if (line.Length == 0 || line[^1] != ' ')
                line.Append(' ');
        }

        return line.ToString();
    }

    private static bool IsBreak(Rune rune) => Rune.IsControl(rune) || rune.Value is '\u2028' or '\u2029';

    private static bool IsFormat(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;
}
