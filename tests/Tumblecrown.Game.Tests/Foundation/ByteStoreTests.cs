/*
 * Tests the store that hands out byte arrays as segments of shared 64 KB blocks. An array is
 * allocated, written, submitted, read and released, in that order; submitting trims its segment to
 * what was written, and releasing gives the space back. The tests inspect the blocks' segments
 * directly, and one lets several threads allocate at once.
 */
using SeekOrigin = Tumblecrown.Client.SeekOrigin;

namespace Tumblecrown.Game.Tests;

public sealed class ByteStoreTests
{
    private const int BlockSize = 65536;

    [Fact]
    public void SegmentsAreRoundedTrimmedAndMergedAgain()
    {
        var store = new ByteStorage();
        var (a, b, c) = (store.Alloc(0), store.Alloc(33), store.Alloc(20000));
        c.WriteBytes(new byte[100], 0, 100);
        c.Submit();
        // Sizes go up to the next multiple of 32, and an empty array still takes 32. The third
        // asked for 20000 but submitted 100 bytes, so it keeps 128.
        Assert.Equal([32, 64, 128], store.Blocks[0].Segments().Where(s => !s.IsFree).Select(s => s.Total));

        Array.ForEach([b, a], array => array.Release());
        // The released neighbours of 32 and 64 have become one free segment of 96 at the start of
        // the block.
        Assert.Equal((0, 96, true), store.Blocks[0].Segments()[0]);

        // The first block still holds the third array, so a full-sized request needs a second one.
        store.Alloc(BlockSize);
        Assert.Equal(2, store.Blocks.Count);
        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => store.Alloc(BlockSize + 1));
        Assert.StartsWith("Bytes' size is out of range[64KB]", refusal.Message);
    }

    [Theory]
    [InlineData(true, "01020304" + "0003616263")]
    [InlineData(false, "04030201" + "0300616263")]
    public void ValuesReadBackInEitherOrderAndOverrunsChangeNothing(bool bigEndian, string start) => Sandbox.Run(_ =>
    {
        ByteArray.BigEndian = bigEndian;
        var array = new ByteStorage().Alloc(32);
        array.WriteUInt32(0x01020304);
        array.WriteString("abc");
        array.WriteInt64(long.MinValue + 5);
        array.WriteFloat(-1.5f);
        array.WriteInt16(-2);
        // 4 + 5 + 8 + 4 + 2 = 23 of the 32 bytes are used. This string needs 2 for its length and
        // 8 for its text, one more than the 9 left.
        Assert.Throws<ArgumentOutOfRangeException>(() => array.WriteString("too long"));
        array.Submit();
        array.WriteUInt32(0);

        Assert.StartsWith(start, Convert.ToHexString(array.Buffer, array.Offset, array.Size));
        Assert.Equal(
            (0x01020304u, "abc", long.MinValue + 5, -1.5f),
            (array.ReadUInt32(), array.ReadString(), array.ReadInt64(), array.ReadFloat()));
        // Only 2 bytes are left after the 21 just read. The failed read must not move the
        // position, or the -2 after it would be lost.
        Assert.Throws<ArgumentOutOfRangeException>(() => array.ReadUInt32());
        Assert.Equal(-2, array.ReadInt16());
        array.Seek(-3, SeekOrigin.END);
        // A count of -1 reads everything that is left.
        Assert.Equal(3, array.ReadBytes(-1).Length);
    });

    [Fact]
    public void SeveralThreadsNeverGetOverlappingSegments()
    {
        var store = new ByteStorage();
        Parallel.For(0, 6, thread =>
        {
            // Seeding by thread index gives each thread the same sizes on every run, though their
            // interleaving varies.
            var dice = new Random(thread);
            List<(IByteArray Array, byte[] Content)> held = [];
            for (var i = 0; i < 5000; i++)
            {
                var content = new byte[dice.Next(dice.Next(10) == 0 ? 20000 : 200)];
                dice.NextBytes(content);
                // Asks for one to three times the content, so that Submit has something to trim.
                // At most 3 * 19999 = 59997, this stays within a block.
                var array = store.Alloc(content.Length * dice.Next(1, 4));
                array.WriteBytes(content, 0, content.Length);
                array.Submit();
                held.Add((array, content));
                // The limit is drawn anew at each check, so arrays are released in random order.
                // In the last pass it is 0, which empties the list.
                while (held.Count > (i < 4999 ? dice.Next(40) : 0))
                    CheckAndRelease(held, dice.Next(held.Count));
            }
        });

        // With everything released, the segments must be free and follow each other without gap or
        // overlap to the end of the block.
        Assert.All(store.Blocks, block =>
        {
            var end = 0;
            foreach (var (offset, total, isFree) in block.Segments())
            {
                Assert.Equal((end, true), (offset, isFree));
                end += total;
            }

            Assert.Equal(BlockSize, end);
        });
    }

    private static void CheckAndRelease(List<(IByteArray Array, byte[] Content)> held, int index)
    {
        var (array, content) = held[index];
        // Bytes written by another thread into an overlapping segment would show up here as a
        // difference, so the check has to come before the release.
        Assert.True(array.Buffer.AsSpan(array.Offset, array.Size).SequenceEqual(content));
        array.Release();
        held.RemoveAt(index);
    }
}
