namespace Tumblecrown.Client;

/// <summary>What <see cref="IByteArray.Seek"/> counts from.</summary>
public enum SeekOrigin
{
    BEGIN,
    CURRENT,
    END,
}

/// <summary>
/// A stretch of a pooled block with a cursor. Whoever is given one by the store owns one reference. Reading past the
/// content or writing past the capacity throws <see cref="ArgumentOutOfRangeException"/> and changes nothing.
/// </summary>
public interface IByteArray
{
    /// <summary>The whole block; the content begins at <see cref="Offset"/>.</summary>
    byte[] Buffer { get; }

    int Offset { get; }

    int Size { get; }

    int Position { get; }

    void Retain();

    void Release();

    /// <summary>
    /// Ends the writing: it rewinds, ignores further writes, and gives unused room back to the block.
    /// </summary>
    void Submit();

    void Seek(int offset, SeekOrigin seekOrigin);

    void SetSize(int size);

    byte ReadByte();

    bool ReadBool();

    ushort ReadUInt16();

    uint ReadUInt32();

    ulong ReadUInt64();

    short ReadInt16();

    int ReadInt32();

    long ReadInt64();

    int ReadInt();

    float ReadFloat();

    /// <summary>A 16-bit count, then that many bytes of UTF-8.</summary>
    string ReadString();

    /// <summary>A length of −1 reads all that is left.</summary>
    byte[] ReadBytes(int length);

    /// <inheritdoc cref="ReadBytes"/>
    IByteArray ReadByteArray(int length);

    void WriteByte(byte value);

    void WriteBool(bool value);

    void WriteUInt16(ushort value);

    void WriteUInt32(uint value);

    void WriteUInt64(ulong value);

    void WriteInt16(short value);

    void WriteInt32(int value);

    void WriteInt64(long value);

    void WriteInt(int value);

    void WriteFloat(float value);

    void WriteString(string value);

    void WriteBytes(byte[] data, int offset, int size);

    /// <summary>Writes all of the other's content, wherever its cursor is.</summary>
    void WriteByteArray(IByteArray data);
}
