using System.Buffers.Binary;
using System.Text;
using GameShell.Scripting;

namespace GameShell.network;

/// <summary>
/// The buffer that connection events carry and that the scripts build game-server messages in. It is either
/// writable (made empty) or readable (made over bytes), never both. The byte orders are the peers' wire format
/// and are mixed on purpose: integers are little-endian, floating-point values big-endian, and <see cref="ReadBytes"/>
/// reads its count big-endian although <see cref="WriteBytes"/> writes it little-endian.
/// </summary>
[ScriptVisible]
public sealed class ByteBuffer : IDisposable
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private MemoryStream? stream;
    private BinaryWriter? writer;
    private BinaryReader? reader;

    /// <summary>An empty writable buffer.</summary>
    [ScriptVisible]
    public ByteBuffer()
    {
        stream = new MemoryStream();
        writer = new BinaryWriter(stream, Utf8);
    }

    /// <summary>A readable buffer over <paramref name="data"/>, which it reads in place.</summary>
    [ScriptVisible]
    public ByteBuffer(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        stream = new MemoryStream(data, 0, data.Length, writable: false, publiclyVisible: true);
        reader = new BinaryReader(stream, Utf8);
    }

    [ScriptVisible]
    public void WriteByte(byte v) => Writer.Write(v);

    [ScriptVisible]
    public void WriteShort(ushort v) => Writer.Write(v);

    [ScriptVisible]
    public void WriteInt(int v) => Writer.Write(v);

    [ScriptVisible]
    public void WriteLong(long v) => Writer.Write(v);

    [ScriptVisible]
    public void WriteFloat(float v) => Writer.Write(BinaryPrimitives.ReverseEndianness(BitConverter.SingleToInt32Bits(v)));

    [ScriptVisible]
    public void WriteDouble(double v) => Writer.Write(BinaryPrimitives.ReverseEndianness(BitConverter.DoubleToInt64Bits(v)));

    /// <summary>The UTF-8 byte count as an unsigned 16-bit value, then the bytes; longer text would corrupt the count, so it is refused.</summary>
    [ScriptVisible]
    public void WriteString(string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        var output = Writer;
        var count = Utf8.GetByteCount(v);
        if (count > ushort.MaxValue)
            throw new ArgumentException($"a string of {count} UTF-8 bytes does not fit a 16-bit count", nameof(v));
        output.Write((ushort)count);
        var memory = (MemoryStream)output.BaseStream;
        var at = (int)memory.Position;
        memory.SetLength(at + count);
        Utf8.GetBytes(v, memory.GetBuffer().AsSpan(at, count));
        memory.Position = at + count;
    }

    /// <summary>The byte count as a signed 32-bit little-endian value, then the bytes.</summary>
    [ScriptVisible]
    public void WriteBytes(byte[] v)
    {
        ArgumentNullException.ThrowIfNull(v);
        var output = Writer;
        output.Write(v.Length);
        output.Write(v);
    }

    /// <summary><see cref="WriteBytes"/> of a script byte string.</summary>
    [ScriptVisible]
    public void WriteBuffer(byte[] v) => WriteBytes(v);

    /// <summary>The bytes of a script byte string, with no count.</summary>
    [ScriptVisible]
    public void CustomWriteBuffer(byte[] v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Writer.Write(v);
    }

    [ScriptVisible]
    public byte ReadByte() => Reader.ReadByte();

    [ScriptVisible]
    public ushort ReadShort() => Reader.ReadUInt16();

    [ScriptVisible]
    public int ReadInt() => Reader.ReadInt32();

    [ScriptVisible]
    public long ReadLong() => Reader.ReadInt64();

    [ScriptVisible]
    public float ReadFloat() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReverseEndianness(Reader.ReadInt32()));

    [ScriptVisible]
    public double ReadDouble() => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReverseEndianness(Reader.ReadInt64()));

    /// <summary>An unsigned 16-bit little-endian count, then that many bytes as UTF-8 text.</summary>
    [ScriptVisible]
    public string ReadString()
    {
        var count = Reader.ReadUInt16();
        return Utf8.GetString(Take(count));
    }

    /// <summary>A 32-bit count read big-endian, then that many bytes.</summary>
    [ScriptVisible]
    public byte[] ReadBytes()
    {
        var count = BinaryPrimitives.ReverseEndianness(Reader.ReadInt32());
        return Take(count).ToArray();
    }

    /// <summary><see cref="ReadBytes"/> as a script byte string.</summary>
    [ScriptVisible]
    public byte[] ReadBuffer() => ReadBytes();

    /// <summary>Every byte from the current position to the end, as a script byte string.</summary>
    [ScriptVisible]
    public byte[] CustomReadBuffer()
    {
        var input = Reader.BaseStream;
        return Take((int)(input.Length - input.Position)).ToArray();
    }

    /// <summary>Every byte written so far, as a new array.</summary>
    [ScriptVisible]
    public byte[] ToBytes()
    {
        Flush();
        return Stream.ToArray();
    }

    /// <summary>Every byte of the buffer without copying; valid until the next write or <see cref="Close"/>.</summary>
    public ReadOnlySpan<byte> AsSpan()
    {
        Flush();
        var memory = Stream;
        return memory.GetBuffer().AsSpan(0, (int)memory.Length);
    }

    [ScriptVisible]
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(stream is null, this);
        writer?.Flush();
    }

    /// <summary>Closes the writer, the reader and the stream; the buffer cannot be used afterwards.</summary>
    [ScriptVisible]
    public void Close()
    {
        writer?.Dispose();
        reader?.Dispose();
        stream?.Dispose();
        writer = null;
        reader = null;
        stream = null;
    }

    public void Dispose() => Close();

    private MemoryStream Stream => stream ?? throw new ObjectDisposedException(nameof(ByteBuffer));

    private BinaryWriter Writer =>
        writer ?? (stream is null ? throw new ObjectDisposedException(nameof(ByteBuffer)) : throw new InvalidOperationException("a readable ByteBuffer cannot be written"));

    private BinaryReader Reader =>
        reader ?? (stream is null ? throw new ObjectDisposedException(nameof(ByteBuffer)) : throw new InvalidOperationException("a writable ByteBuffer cannot be read"));

    // Hands out the next count bytes of the readable stream in place; a count beyond the end is an error, not a short read.
    private ReadOnlySpan<byte> Take(int count)
    {
        var input = (MemoryStream)Reader.BaseStream;
        var at = (int)input.Position;
        if ((uint)count > (uint)(input.Length - at))
            throw new EndOfStreamException($"ByteBuffer has {input.Length - at} bytes left, {count} were asked for");
        input.Position = at + count;
        return input.GetBuffer().AsSpan(at, count);
    }
}
