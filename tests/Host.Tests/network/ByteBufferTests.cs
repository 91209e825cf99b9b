/*
 * Pins down the byte layout and the failure rules of ByteBuffer. A buffer made without bytes can
 * only be written, and one made from bytes can only be read, so round trips pass ToBytes of the
 * first to the constructor of the second. The tests cover the exact bytes of each write, reads in
 * matching order, input that ends too early, strings beyond the count's range, and use after
 * Close.
 */
using CsCheck;
using GameShell.network;

namespace Host.Tests.network;

public class ByteBufferTests
{
    /// <summary>
    /// Integers and counts are written little-endian, but floats and doubles big-endian. A string
    /// has a two-byte count of its UTF-8 bytes, so "aé" counts 3; WriteBytes and WriteBuffer use a
    /// four-byte count, and CustomWriteBuffer writes none.
    /// </summary>
    public static TheoryData<Action<ByteBuffer>, string> Writes => new()
    {
        { b => b.WriteByte(0xAB), "AB" },
        { b => b.WriteShort(258), "0201" },
        { b => b.WriteShort(ushort.MaxValue), "FFFF" },
        { b => b.WriteInt(-2), "FEFFFFFF" },
        { b => b.WriteInt(0x01020304), "04030201" },
        { b => b.WriteLong(0x0102030405060708), "0807060504030201" },
        { b => b.WriteFloat(1.0f), "3F800000" },
        { b => b.WriteDouble(1.0), "3FF0000000000000" },
        { b => b.WriteString("aé"), "0300" + "61C3A9" },
        { b => b.WriteString(""), "0000" },
        { b => b.WriteBytes([0x41, 0x42]), "02000000" + "4142" },
        { b => b.WriteBuffer([0x41, 0x42]), "02000000" + "4142" },
        { b => b.CustomWriteBuffer([0x41, 0x42]), "4142" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_produce_the_wire_bytes(Action<ByteBuffer> write, string hex)
    {
        using var buffer = new ByteBuffer();
        write(buffer);
        Assert.Equal(hex, Convert.ToHexString(buffer.ToBytes()));
        // Reading the content through ToBytes does not use it up, so the span must show the same
        // bytes.
        Assert.Equal(hex, Convert.ToHexString(buffer.AsSpan()));
    }

    [Fact]
    public void Byte_counts_are_read_big_endian_and_integers_little_endian()
    {
        // As a big-endian count the first four bytes mean 2, which leaves 41 42 as the content. As
        // a little-endian integer they are 0x02000000, or 33554432.
        byte[] bytes = [0x00, 0x00, 0x00, 0x02, 0x41, 0x42];
        Assert.Equal([0x41, 0x42], new ByteBuffer(bytes).ReadBytes());
        Assert.Equal([0x41, 0x42], new ByteBuffer(bytes).ReadBuffer());
        Assert.Equal(33554432, new ByteBuffer(bytes).ReadInt());
    }

    [Fact]
    public void Bytes_written_with_a_count_do_not_read_back_with_one()
    {
        using var written = new ByteBuffer();
        written.WriteBytes([0x41, 0x42]);
        // The little-endian count 2 reads as 0x02000000 big-endian, more than the buffer holds.
        Assert.Throws<EndOfStreamException>(() => new ByteBuffer(written.ToBytes()).ReadBytes());
    }

    [Fact]
    public void Values_read_back_in_the_order_written() =>
        Gen.Select(Gen.Byte, Gen.UShort, Gen.Int, Gen.Long, Gen.Float, Gen.Double, Gen.String, Gen.Byte.Array[0, 20])
            .Sample((b, s, i, l, f, d, text, tail) =>
            {
                using var written = new ByteBuffer();
                written.WriteByte(b);
                written.WriteShort(s);
                written.WriteInt(i);
                written.WriteLong(l);
                written.WriteFloat(f);
                written.WriteDouble(d);
                written.WriteString(text);
                // Written last because it carries no count: CustomReadBuffer takes whatever is
                // left.
                written.CustomWriteBuffer(tail);

                using var read = new ByteBuffer(written.ToBytes());
                Assert.Equal(b, read.ReadByte());
                Assert.Equal(s, read.ReadShort());
                Assert.Equal(i, read.ReadInt());
                Assert.Equal(l, read.ReadLong());
                // Comparing bit patterns keeps NaN values comparable and tells -0 from 0.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(read.ReadFloat()));
                Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(read.ReadDouble()));
                // A random string may hold unpaired surrogates, which UTF-8 encoding replaces, so
                // the expected text goes through the same conversion.
                Assert.Equal(System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text)), read.ReadString());
                Assert.Equal(tail, read.CustomReadBuffer());
                // At the end of the data this read gives an empty array, unlike the counted reads,
                // which throw.
                Assert.Empty(read.CustomReadBuffer());
            });

    /// <summary>
    /// The rows cover a count that is itself cut short, a count with nothing behind it, a count of
    /// 5 with three bytes, half a string count, a string of 3 with one byte, and an integer lacking
    /// its fourth byte.
    /// </summary>
    public static TheoryData<string, Func<ByteBuffer, object>> ShortReads => new()
    {
        { "010000", b => b.ReadBytes() },
        { "FFFFFFFF", b => b.ReadBytes() },
        { "00000005414243", b => b.ReadBytes() },
        { "01", b => b.ReadString() },
        { "030041", b => b.ReadString() },
        { "010203", b => b.ReadInt() },
    };

    [Theory]
    [MemberData(nameof(ShortReads))]
    public void Reading_past_the_end_fails_instead_of_returning_fewer_bytes(string hex, Func<ByteBuffer, object> read) =>
        Assert.Throws<EndOfStreamException>(() => read(new ByteBuffer(Convert.FromHexString(hex))));

    [Fact]
    public void A_string_too_long_for_its_count_is_refused()
    {
        using var buffer = new ByteBuffer();
        // 40000 characters would fit the two-byte count, but é takes two bytes in UTF-8, and 80000
        // is over the limit of 65535.
        Assert.Throws<ArgumentException>(() => buffer.WriteString(new string('é', 40000)));
        buffer.WriteString(new string('a', ushort.MaxValue));
        // The total is just the second string and its count, so the refused write left nothing
        // behind.
        Assert.Equal(2 + ushort.MaxValue, buffer.ToBytes().Length);
    }

    [Fact]
    public void A_buffer_is_either_readable_or_writable()
    {
        using var writable = new ByteBuffer();
        using var readable = new ByteBuffer([1, 2, 3, 4]);
        Assert.Throws<InvalidOperationException>(() => writable.ReadByte());
        Assert.Throws<InvalidOperationException>(() => writable.CustomReadBuffer());
        Assert.Throws<InvalidOperationException>(() => readable.WriteInt(1));
        Assert.Throws<InvalidOperationException>(() => readable.WriteString("x"));
        // ToBytes works on a readable buffer too, and the refused writes have not changed its
        // content.
        Assert.Equal([1, 2, 3, 4], readable.ToBytes());
    }

    [Fact]
    public void A_closed_buffer_cannot_be_used()
    {
        var writable = new ByteBuffer();
        writable.WriteInt(7);
        writable.Close();
        var readable = new ByteBuffer([1]);
        readable.Close();
        // Closing twice is allowed and must not throw.
        readable.Close();
        Assert.Throws<ObjectDisposedException>(() => writable.WriteInt(1));
        Assert.Throws<ObjectDisposedException>(() => writable.ToBytes());
        Assert.Throws<ObjectDisposedException>(() => writable.Flush());
        Assert.Throws<ObjectDisposedException>(() => readable.ReadByte());
    }
}
