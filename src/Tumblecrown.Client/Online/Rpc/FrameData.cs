/*
 * Holds one frame of input as integers and turns it into key:value text and back. Reading and
 * writing both go through Field, which maps a key to its field, so the key arrays decide what is
 * written, in what order, and what is accepted. Several records in one text are split at the plus
 * signs, and whatever follows the last one is dropped.
 */
namespace Tumblecrown.Client;

/// <summary>One player's input in one frame, as key:value text.</summary>
public sealed class FrameData
{
    public int fps, no, left, right, jump, atk, s1, stand, revive, opt;
    public int dir = -1;

    /// <summary>
    /// Must stay above Keys, which spreads it: static initialisers run in textual order.
    /// </summary>
    private static readonly string[] Buttons = ["left", "right", "jump", "atk", "s1", "stand", "revive"];
    private static readonly string[] Keys = ["no", "fps", "dir", .. Buttons, "opt"];

    public static FrameData Create() => new();

    public static FrameData CreateWithJson(string text)
    {
        var frame = new FrameData();
        frame.setJson(text);
        return frame;
    }

    /// <summary>Each record ends with a plus sign.</summary>
    public static List<FrameData> CreateWithMultiJson(string text) => [.. text.Split('+')[..^1].Select(CreateWithJson)];

    public string toJson() => Write(Keys);

    /// <param name="skip">Leaves out what is at rest.</param>
    public string toUploadJson(bool skip) => skip
        ? Write(["dir", .. Buttons.Where(key => Field(key) != 0)]) + (opt >= 0 ? Write(["opt"]) : "")
        : Write(["dir", "no", .. Buttons, "opt"]);

    /// <exception cref="FormatException">A value is no number.</exception>
    public bool setJson(string text)
    {
        foreach (var (key, value) in Json.Decode(text)?.GetHashtable() ?? [])
        {
            // Without this test an unknown key would overwrite opt, Field's default case.
            if (Keys.Contains(key))
                Field(key) = int.Parse(value);
        }

        return true;
    }

    /// <summary>
    /// Every pair ends in a comma: a new frame with left = 1, uploaded with skip, gives
    /// "dir:-1,left:1,opt:0,".
    /// </summary>
    private string Write(string[] keys) => string.Concat(keys.Select(key => $"{key}:{Field(key)},"));

    private ref int Field(string key)
    {
        switch (key)
        {
            case "no": return ref no;
            case "fps": return ref fps;
            case "dir": return ref dir;
            case "left": return ref left;
            case "right": return ref right;
            case "jump": return ref jump;
            case "atk": return ref atk;
            case "s1": return ref s1;
            case "stand": return ref stand;
            case "revive": return ref revive;
            default: return ref opt;
        }
    }
}
