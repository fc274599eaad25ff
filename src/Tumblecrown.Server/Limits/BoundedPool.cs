using System.Buffers;
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Connections;

namespace Tumblecrown.Server;

/// <summary>
/// The transport's buffers. The usual pool keeps every buffer that a flood of connections once needed, and lets them
/// go a little at a time; this one keeps as many as a busy server reuses, and leaves the rest to be collected once
/// the connections that held them have closed. For any thread.
/// </summary>
internal sealed class BoundedPool : MemoryPool<byte>, IMemoryPoolFactory<byte>
{
    /// <summary>What the transport asks for at a time: a page.</summary>
    private const int BlockSize = 4096;

    /// <summary>
    /// Buffers kept for reuse, 1 MB: a buffer is held only while what it holds is handled, so even a thousand busy
    /// rooms need no more.
    /// </summary>
    private const int Kept = 256;

    private readonly ConcurrentQueue<Block> idle = [];
    private int idleCount;

    public override int MaxBufferSize => BlockSize;

    public MemoryPool<byte> Create(MemoryPoolOptions? options = null) => this;

    public override IMemoryOwner<byte> Rent(int minBufferSize = -1)
    {
        if (minBufferSize > BlockSize)
            throw new ArgumentOutOfRangeException(nameof(minBufferSize), $"At most {BlockSize} bytes");
        if (!idle.TryDequeue(out var block))
            return new Block(this);

        Interlocked.Decrement(ref idleCount);
        return block;
    }

    protected override void Dispose(bool disposing)
    {
    }

    private void Return(Block block)
    {
        if (Interlocked.Increment(ref idleCount) <= Kept)
        {
            idle.Enqueue(block);
            return;
        }

        Interlocked.Decrement(ref idleCount);
    }

    private sealed class Block(BoundedPool pool) : IMemoryOwner<byte>
    {
        /// <summary>
        /// Not pinned for good, as the usual pool's are: the socket pins it while the system reads into it, and once it
        /// is let go the collector can move what lies around it and give the space back.
        /// </summary>
        private readonly byte[] bytes = new byte[BlockSize];

        public Memory<byte> Memory => bytes;

        public void Dispose() => pool.Return(this);
    }
}
