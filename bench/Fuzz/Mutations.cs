/*
 * Builds the generator from which fuzz workers draw their inputs. Of picks a seed and one to eight
 * random edits, and Apply performs them in order on a copy, each edit seeing the length the
 * previous one left. An Edit carries only raw random numbers, which ApplyTo reduces to positions,
 * lengths and choices that fit the current data.
 */
using CsCheck;

namespace GameShell.Bench.Fuzz;

/// <summary>
/// Inputs made from valid seeds by a few byte edits, with a few pure random inputs among them: mutated seeds get
/// past the first checks of a parser, which random bytes seldom do.
/// </summary>
internal static class Mutations
{
    /// <summary>
    /// Must equal the number of cases in ApplyTo: kinds are drawn from 0 to 11, so a case numbered
    /// 12 would never be reached.
    /// </summary>
    private const int EditKinds = 12;
    private const int MaxLength = 64 * 1024;

    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, (byte)'\n', (byte)'\r', (byte)'|', (byte)':', (byte)'@', (byte)'/', (byte)'.', (byte)'-', (byte)'9', (byte)' '];

    private static readonly uint[] InterestingWords = [0, 1, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    /// <summary>
    /// Needs at least one seed, as an index into seeds is drawn; tokens may be empty, which turns
    /// kinds 7 and 8 into no-ops.
    /// </summary>
    public static Gen<byte[]> Of(IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]> tokens)
    {
        var edit = Gen.Select(Gen.Int[0, EditKinds - 1], Gen.UInt, Gen.UInt, Gen.Byte,
            (kind, at, extra, value) => new Edit(kind, at, extra, value));
        var mutated = Gen.Select(Gen.Int[0, seeds.Count - 1], edit.Array[1, 8],
            (seed, edits) => Apply(seeds[seed], edits, seeds, tokens));
        var random = Gen.Byte.Array[0, 512];
        // Weights, not percentages: on average 1 input in 32 is purely random.
        return Gen.Frequency((31, (IGen<byte[]>)mutated), (1, random));
    }

    private static byte[] Apply(byte[] seed, Edit[] edits, IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]> tokens)
    {
        // The copy keeps edits out of the seed array, which later inputs start from again.
        var data = new List<byte>(seed);
        foreach (var edit in edits)
            edit.ApplyTo(data, seeds, tokens);
        if (data.Count > MaxLength)
            data.RemoveRange(MaxLength, data.Count - MaxLength);
        return [.. data];
    }

    private readonly record struct Edit(int Kind, uint At, uint Extra, byte Value)
    {
        public void ApplyTo(List<byte> data, IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]> tokens)
        {
            // With 10 bytes and At 21, at is 1, an existing byte, while insertAt is 10, the end:
            // insertions can also append.
            var at = data.Count == 0 ? 0 : (int)(At % (uint)data.Count);
            var insertAt = (int)(At % (uint)(data.Count + 1));
            var length = (int)(Extra % 64) + 1;
            // A kind whose guard fails does nothing, so an input can come out equal to its seed.
            switch (Kind)
            {
                case 0 when data.Count > 0:
                    data[at] ^= (byte)(1 << (int)(Extra % 8));
                    break;
                case 1 when data.Count > 0:
                    data[at] = Value;
                    break;
                case 2 when data.Count > 0:
                    data[at] = InterestingBytes[Extra % InterestingBytes.Length];
                    break;
                case 3:
                    // Bits of Value choose the form: bit 0 the size, bit 1 a listed or raw word,
                    // bit 2 the byte order. Value 5 writes a listed word as 4 big-endian bytes.
                    Overwrite(data, at, Word(Extra, Value), (Value & 1) == 0 ? 2 : 4, bigEndian: (Value & 4) != 0);
                    break;
                case 4:
                    // Inserts 0 to 16 copies; a length of 17, 34 or 51 inserts none.
                    data.InsertRange(insertAt, Enumerable.Repeat(Value, length % 17));
                    break;
                case 5 when data.Count > 0:
                    data.RemoveRange(at, Math.Min(length, data.Count - at));
                    break;
                case 6 when data.Count > 0:
                    data.InsertRange(insertAt, data.GetRange(at, Math.Min(length, data.Count - at)));
                    break;
                case 7 when tokens.Count > 0:
                    data.InsertRange(insertAt, tokens[(int)(Extra % (uint)tokens.Count)]);
                    break;
                case 8 when tokens.Count > 0 && data.Count > 0:
                    var token = tokens[(int)(Extra % (uint)tokens.Count)];
                    data.RemoveRange(at, Math.Min(token.Length, data.Count - at));
                    // A token longer than the bytes left after at extends the data.
                    data.InsertRange(at, token);
                    break;
                case 9:
                    data.RemoveRange(insertAt, data.Count - insertAt);
                    break;
                case 10:
                    var other = seeds[(int)(Extra % (uint)seeds.Count)];
                    // Joins the head of this input to the tail of a seed, possibly the same one.
                    // The two cut points agree only when At reduces to the same offset for both
                    // lengths.
                    var from = other.Length == 0 ? 0 : (int)(At % (uint)other.Length);
                    data.RemoveRange(insertAt, data.Count - insertAt);
                    data.AddRange(other.AsSpan(from).ToArray());
                    break;
                case 11 when data.Count > 0:
                    // Shifts the byte by -17 to 17: Value 0 gives -17, and Value 17 leaves it
                    // unchanged.
                    data[at] = (byte)(data[at] + (sbyte)(Value % 35 - 17));
                    break;
            }
        }

        // Both byte orders: zip fields are little-endian, frame headers big-endian.
        private static void Overwrite(List<byte> data, int at, uint word, int size, bool bigEndian)
        {
            // Stops at the end of the data, so a word may be written partly but never lengthens
            // the input.
            for (var i = 0; i < size && at + i < data.Count; i++)
            {
                // For size 2 and word 0x0100, big-endian shifts by 8 then 0 and writes 01 00;
                // little-endian writes 00 01. Higher bits of the word are dropped.
                var shift = bigEndian ? 8 * (size - 1 - i) : 8 * i;
                data[at + i] = (byte)(word >> shift);
            }
        }

        private static uint Word(uint extra, byte value) =>
            (value & 2) == 0 ? InterestingWords[extra % InterestingWords.Length] : extra;
    }
}
