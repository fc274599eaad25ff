namespace Tumblecrown.Client;

/// <summary>A text that is either plain data, or "cmd:" and pieces with colons between them.</summary>
public sealed record TranslateDataPack(bool isCustomData, string data, IReadOnlyList<string> customs)
{
    private const int HeaderLength = 4;

    /// <summary>Null for a text that is shorter than the header.</summary>
    public static TranslateDataPack? Decode(string? msg) => msg switch
    {
        null or { Length: < HeaderLength } => null,
        ['c', 'm', 'd', ..] => new(isCustomData: true, "", msg[HeaderLength..].Split(':')),
        _ => new(isCustomData: false, msg, []),
    };

    public int GetInt(int i) => int.Parse(customs[i]);

    public float GetFloat(int i) => float.Parse(customs[i]);

    public string GetString(int i) => customs[i];
}
