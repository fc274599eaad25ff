namespace Tumblecrown.Client;

/// <summary>
/// One relay message: a room command, whose fields are text and whose readers never fail, or a binary message
/// (see <see cref="MStream"/>). Writes chain; each read takes the next field.
/// </summary>
public sealed class MsgStream : IDisposable
{
    public const char SPLIT = RelayFrame.Separator;

    private MStream? stream;
    private MsgType mType;
    private string? msg;
    private string[] split = [];
    private int index = 1;

    private MsgStream()
    {
    }

    /// <summary>Whether this is a room command made for sending.</summary>
    public bool IsCustomCmd { get; private init; }

    public MsgType Type => stream?.Type ?? mType;

    /// <summary>The text built for sending; of a binary message, its type number.</summary>
    public string Msg => msg ?? Type.ToString("D");

    /// <summary>A received text as it arrived; otherwise empty.</summary>
    public string RawMsg { get; private init; } = "";

    /// <summary>The binary body; null for a room command.</summary>
    public MStream? Body => stream;

    /// <summary>How many fields a received text has, its type included.</summary>
    public int Length => split.Length;

    /// <summary>Whether everything has been read.</summary>
    public bool IsEnd => stream is null ? index >= split.Length : !stream.Readable;

    /// <summary>A message for sending: a room command, or without <paramref name="custom"/> a binary one.</summary>
    public static MsgStream Create(MsgType type, CustomMsgType custom = CustomMsgType.none) =>
        custom == CustomMsgType.none
            ? Create(new MStream(type))
            : new() { IsCustomCmd = true, mType = type, msg = $"{type:D}{SPLIT}{custom:D}" };

    /// <summary>A received text, with its reader at the command number.</summary>
    public static MsgStream Create(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("MsgStream recv:null");
            return new() { mType = MsgType.NONE };
        }

        var fields = text.Split(SPLIT);
        return new() { RawMsg = text, split = fields, mType = (MsgType)Parse<int>(fields[0]) };
    }

    public static MsgStream Create(MStream body) => new() { stream = body, mType = body.Type };

    public MsgStream Write(int value) => Wrote(stream?.Write(value), value);

    public MsgStream Write(long value) => Wrote(stream?.Write(value), value);

    public MsgStream Write(byte value) => Wrote(stream?.Write(value), value);

    public MsgStream Write(bool value) => Wrote(stream?.Write(value), value);

    public MsgStream Write(string value) => Wrote(stream?.Write(value), value);

    public MsgStream Write(float value) =>
        stream is null ? Write(value.ToString("G7")) : Wrote(stream.Write(value), value);

    public MsgStream Write(Vector3 value) => (stream is null ? Write(value.X) : this).Write(value.Y).Write(value.Z);

    public MsgStream Write(Quaternion value) => Write(value.X).Write(value.Y).Write(value.Z).Write(value.W);

    /// <summary>Takes another body, and releases the one it had.</summary>
    public MsgStream Write(MStream body)
    {
        if (body != stream)
            Release();
        stream = body;
        return this;
    }

    public int Int() => stream?.Int() ?? Parse<int>(String());

    public long Long() => stream?.Long() ?? Parse<long>(String());

    public float Float() => stream?.Float() ?? Parse<float>(String());

    public bool Bool() => stream?.Bool() ?? Parse<bool>(String());

    /// <summary>Past the end of a room command: "0".</summary>
    public string String() => stream?.String() ?? (IsEnd ? "0" : split[index++]);

    /// <summary>Of a room command: 0, and nothing is taken.</summary>
    public byte Byte() => stream?.Byte() ?? 0;

    public Vector3 Vector3() => stream?.Vector3() ?? new(Float(), Float(), Float());

    public Vector3 Position() => Vector3();

    public Quaternion Quaternion() => new(Float(), Float(), Float(), Float());

    public Quaternion Rotation() => Quaternion();

    /// <summary>Back to a room command's number. A binary body is not affected.</summary>
    public void ResetReader() => index = 1;

    public void Release() => stream?.Release();

    public void Dispose() => Release();

    private static T Parse<T>(string field)
        where T : struct, IParsable<T> =>
        T.TryParse(field, null, out var value) ? value : default;

    /// <summary>Appends a value as text, unless a body has taken it.</summary>
    private MsgStream Wrote<T>(MStream? body, T value)
    {
        if (body is null)
            msg += $"{SPLIT}{value}";
        return this;
    }
}
