using Concentus;
using Concentus.Enums;

namespace Tumblecrown.Client;

/// <summary>A recording as it travels: a mark, then Opus packets of 20 ms, each behind one byte of length.</summary>
internal static class VoiceCodec
{
    public const int RecordingRate = 16000;

    /// <summary>The decoder's rate that is nearest to the mixer's.</summary>
    public const int PlaybackRate = 48000;

    /// <summary>A message lasts six seconds of game time, which slow motion can stretch.</summary>
    public const int LongestSeconds = 12;

    private const int BitsPerSecond = 16000;
    private const int PacketsPerSecond = 50;

    /// <summary>Out of 10. It takes half the time of the default, and the others are waiting for the message.</summary>
    private const int Effort = 3;

    // The codec would otherwise look for a native library first.
    static VoiceCodec() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    private static ReadOnlySpan<byte> Mark => "TCV1"u8;

    public static byte[] Encode(short[] samples)
    {
        const int PacketSamples = RecordingRate / PacketsPerSecond;
        using var encoder = OpusCodecFactory.CreateEncoder(RecordingRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = BitsPerSecond;
        encoder.Complexity = Effort;

        List<byte> message = [.. Mark];
        Span<byte> packet = stackalloc byte[byte.MaxValue];
        foreach (var stretch in samples.Chunk(PacketSamples))
        {
            short[] whole = [.. stretch, .. new short[PacketSamples - stretch.Length]];
            var length = encoder.Encode(whole, PacketSamples, packet, packet.Length);
            message.Add((byte)length);
            message.AddRange(packet[..length]);
        }

        return [.. message];
    }

    /// <exception cref="InvalidDataException">The bytes, which a peer made, are no recording.</exception>
    public static float[] Decode(ReadOnlySpan<byte> message)
    {
        const int PacketSamples = PlaybackRate / PacketsPerSecond;
        var packets = Packets(message);
        using var decoder = OpusCodecFactory.CreateDecoder(PlaybackRate, 1);
        var samples = new float[packets.Count * PacketSamples];
        try
        {
            foreach (var (index, packet) in packets.Index())
                decoder.Decode(packet, samples.AsSpan(index * PacketSamples, PacketSamples), PacketSamples);
        }
        catch (Exception error)
        {
            // The decoder has no one way of saying that a packet makes no sense.
            throw new InvalidDataException($"it is damaged ({error.Message})", error);
        }

        return samples;
    }

    private static List<byte[]> Packets(ReadOnlySpan<byte> message)
    {
        if (!message.StartsWith(Mark))
            throw new InvalidDataException("it is no recording");

        List<byte[]> packets = [];
        for (var rest = message[Mark.Length..]; rest is [var length, .. var following]; rest = following[length..])
        {
            if (length == 0 || length > following.Length || packets.Count == LongestSeconds * PacketsPerSecond)
                throw new InvalidDataException("it is damaged, or too long");
            packets.Add(following[..length].ToArray());
        }

        return packets;
    }
}
