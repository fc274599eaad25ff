using SkiaSharp;

namespace Tumblecrown.Client;

/// <summary>One large buffer, tiled without gaps by a chain of segments. Safe for several threads.</summary>
public sealed class ByteBlock : C0
{
    private readonly Lock gate = new();
    private ByteArray? header;

    public ByteBlock() => header = new ByteArray(this, 0, Buffer.Length);

    /// <summary>In bytes, for every block of the process.</summary>
    public static int BufferSize { get; set; } = ByteStorageInstaller.DEFAULT_BUFFER_SIZE * 1024;

    public byte[] Buffer { get; } = new byte[BufferSize];

    /// <summary>The debug graph has one pixel for each smallest segment, in a square or two side by side.</summary>
    internal SKSizeI GraphSize
    {
        get
        {
            var units = Buffer.Length / ByteStorage.MinByteArraySize;
            var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(units)));
            return new SKSizeI(width, units / width);
        }
    }

    /// <summary>The first free segment that is large enough, with one reference; null when there is none.</summary>
    public ByteArray? Capture(int size)
    {
        lock (gate)
        {
            var segment = header;
            while (segment is not null && !(segment.IsFree && segment.Total >= ByteStorage.GetProperSize(size)))
                segment = segment.Next;
            if (segment is null)
                return null;
            Trim(segment, size);
            segment.IsFree = false;
            segment.Retain();
            return segment;
        }
    }

    public override void Dispose()
    {
        lock (gate)
            header = null;
    }

    /// <summary>Splits off the tail as a free segment, if the segment is twice what that size needs.</summary>
    internal void Trim(ByteArray segment, int size)
    {
        var kept = ByteStorage.GetProperSize(size);
        lock (gate)
        {
            if (segment.Total >= 2 * kept)
                SplitByteArray(segment, kept);
        }
    }

    internal void Free(ByteArray segment)
    {
        lock (gate)
        {
            segment.IsFree = true;
            AbsorbNext(segment);
            if (segment.Prev is { IsFree: true } before)
                AbsorbNext(before);
        }
    }

    internal List<(int Offset, int Total, bool IsFree)> Segments()
    {
        List<(int, int, bool)> segments = [];
        lock (gate)
        {
            for (var segment = header; segment is not null; segment = segment.Next)
                segments.Add((segment.Offset, segment.Total, segment.IsFree));
        }

        return segments;
    }

    internal void DrawGraph(SKCanvas canvas, float top)
    {
        var (width, unitSize) = (GraphSize.Width, ByteStorage.MinByteArraySize);
        foreach (var (offset, total, isFree) in Segments())
        {
            var color = isFree ? GraphStyle.GreenColor : GraphStyle.RedColor;
            for (var unit = offset / unitSize; unit < (offset + total) / unitSize; unit++)
                canvas.Box(unit % width, top + unit / width, 1, 1, color);
        }
    }

    private static void AbsorbNext(ByteArray segment)
    {
        if (segment.Next is not { IsFree: true } next)
            return;
        segment.Total += next.Total;
        segment.Next = next.Next;
        next.Next?.Prev = segment;
    }

    private void SplitByteArray(ByteArray segment, int kept)
    {
        var tail = new ByteArray(this, segment.Offset + kept, segment.Total - kept);
        (tail.Prev, tail.Next) = (segment, segment.Next);
        segment.Next?.Prev = tail;
        (segment.Next, segment.Total) = (tail, kept);
    }
}
