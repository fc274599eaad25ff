using Concentus;
using Concentus.Enums;

namespace Tumblecrown.Client.VantorSDK.Voice;

/// <summary>
/// A recording as it is uploaded: four marker bytes, the number of packets in two, then Opus packets of 20 ms, each
/// after its length in one byte. The codec takes half a second to warm up, so keep it off the game thread.
/// </summary>
internal static class VoiceCodec
{
    /// <summary>What six seconds of game time come to in the slowest motion. It fits the gateway's limit.</summary>
    public const int LongestSeconds = 20;

    /// <summary>Of what <see cref="Encode"/> takes: enough for speech.</summary>
    public const int HeardRate = 16000;

    /// <summary>Of what <see cref="Decode"/> gives: the nearest to the mixer's that the codec offers.</summary>
    public const int DecodedRate = 48000;

    private const int BitsPerSecond = 16000;
    private const int PacketsPerSecond = 50;
    private const int HeardPerPacket = HeardRate / PacketsPerSecond;
    private const int DecodedPerPacket = DecodedRate / PacketsPerSecond;

    static VoiceCodec() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    private static ReadOnlySpan<byte> Marker => "TCV1"u8;

    /// <param name="heard">From the microphone. What does not fill a last packet is left out.</param>
    public static byte[] Encode(ReadOnlySpan<short> heard)
    {
        using var encoder = OpusCodecFactory.CreateEncoder(HeardRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = BitsPerSecond;
        encoder.UseVBR = false;

        using var recording = new MemoryStream();
        using var writer = new BinaryWriter(recording);
        writer.Write(Marker);
        writer.Write((ushort)(heard.Length / HeardPerPacket));
        Span<byte> packet = stackalloc byte[byte.MaxValue];
        for (; heard.Length >= HeardPerPacket; heard = heard[HeardPerPacket..])
        {
            var length = encoder.Encode(heard[..HeardPerPacket], HeardPerPacket, packet, packet.Length);
            writer.Write((byte)length);
            writer.Write(packet[..length]);
        }

        return recording.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes, which any player may have made, are no recording.</exception>
    public static float[] Decode(byte[] recording)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(recording));
            var packets = Marker.SequenceEqual(reader.ReadBytes(Marker.Length)) ? reader.ReadUInt16() : 0;
            if (packets is 0 or > LongestSeconds * PacketsPerSecond)
                throw new InvalidDataException("Its header is wrong.");
            return DecodePackets(reader, packets);
        }
        catch (Exception error) when (error is EndOfStreamException or OpusException)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }

    private static float[] DecodePackets(BinaryReader reader, int packets)
    {
        using var decoder = OpusCodecFactory.CreateDecoder(DecodedRate, 1);
        var samples = new float[packets * DecodedPerPacket];
        Span<byte> buffer = stackalloc byte[byte.MaxValue];
        for (var at = 0; at < samples.Length; at += DecodedPerPacket)
        {
            var packet = buffer[..reader.ReadByte()];
            reader.ReadExactly(packet);
            if (decoder.Decode(packet, samples.AsSpan(at, DecodedPerPacket), DecodedPerPacket) != DecodedPerPacket)
                throw new InvalidDataException("A packet has the wrong duration.");
        }

        return samples;
    }
}
