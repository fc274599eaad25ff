using SkiaSharp;

namespace Tumblecrown.Client;

/// <summary>Hands out byte arrays from a few large blocks, so that no message needs a buffer of its own.</summary>
[LogName("Plexa.Service.ByteStorage")]
public interface IByteStorage
{
    /// <summary>An empty array with room for at least <paramref name="size"/> bytes. From any thread.</summary>
    IByteArray Alloc(int size);
}

/// <inheritdoc cref="IByteStorage"/>
public sealed class ByteStorage : IByteStorage, IService, IServiceGraph
{
    public const string ServiceId = "com.vantor.service.bytestorage";

    private const int GraphMargin = 2;

    /// <summary>A power of two.</summary>
    public static int MinByteArraySize { get; set; } = ByteStorageInstaller.DEFAULT_BYTEARRAY_SIZE;

    public string Id => ServiceId;

    public float Width => Blocks[0].GraphSize.Width + GraphMargin;

    public float Height => Blocks.Count * (Blocks[0].GraphSize.Height + GraphMargin);

    internal List<ByteBlock> Blocks { get; } = [];

    public static int GetProperSize(int size) =>
        (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(size, MinByteArraySize));

    public IByteArray Alloc(int size)
    {
        if (size > ByteBlock.BufferSize)
        {
            var problem = $"Bytes' size is out of range[{ByteBlock.BufferSize / 1024}KB]";
            throw new ArgumentOutOfRangeException(nameof(size), size, problem);
        }

        lock (Blocks)
        {
            foreach (var block in Blocks)
            {
                if (block.Capture(size) is { } array)
                    return array;
            }

            Blocks.Add(new ByteBlock());
            return Blocks[^1].Capture(size)!;
        }
    }

    public void Run(IServiceRunner runner)
    {
        Blocks.Add(new ByteBlock());
        runner.Ready();
    }

    public void Pulse(float delta)
    {
    }

    public void Terminate()
    {
        lock (Blocks)
        {
            Blocks.ForEach(block => block.Dispose());
            Blocks.Clear();
        }
    }

    public void Draw(SKCanvas canvas)
    {
        for (var i = 0; i < Blocks.Count; i++)
            Blocks[i].DrawGraph(canvas, i * (Blocks[0].GraphSize.Height + GraphMargin) + 1);
    }
}

/// <summary>Installs the <see cref="ByteStorage"/>.</summary>
public sealed class ByteStorageInstaller : ServiceInstaller<IByteStorage>
{
    public const int DEFAULT_BUFFER_SIZE = 64;
    public const int DEFAULT_BYTEARRAY_SIZE = 32;

    public bool BigEndian = true;

    /// <summary>Kilobytes to a block; a power of two.</summary>
    public int BufferSize = DEFAULT_BUFFER_SIZE;

    /// <summary>Bytes in the smallest segment; a power of two.</summary>
    public int MinByteArraySize = DEFAULT_BYTEARRAY_SIZE;

    protected override IService Create()
    {
        if (!int.IsPow2(BufferSize) || !int.IsPow2(MinByteArraySize) || MinByteArraySize > BufferSize * 1024)
            throw new InvalidOperationException("Sizes must be powers of two, a segment's within a block's.");
        ByteArray.BigEndian = BigEndian;
        ByteBlock.BufferSize = BufferSize * 1024;
        ByteStorage.MinByteArraySize = MinByteArraySize;
        return new ByteStorage();
    }
}
