/*
 * Turns a value into bytes and back, with a tag byte ahead of each value to name its exact type;
 * the items of typed arrays and maps share their container's tag. Encode and IsSupported both go
 * through Write, which calls itself for the elements of lists and tables. TryDecode and IsWhole
 * both run a Reader over the bytes, the one to build the value, the other only to check it. Write
 * and Reader.TryRead mirror each other, so a tag, a size or an order of fields that changes in one
 * must change in the other, and in every peer. Encoding reports a bad value by an exception,
 * decoding by a false result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Plankrise.Protocol;

/// <summary>
/// The values that rooms and chat carry, in a compact form that keeps their types: what a peer sends as an int or a
/// vector arrives as one. A value of another type cannot be sent, and bytes that are not a whole value are refused
/// rather than half read.
/// </summary>
public static class WireValue
{
    /// <summary>Deeper nesting than any message of the game needs, so that hostile input cannot exhaust the stack.</summary>
    public const int MAX_DEPTH = 8;

    /// <summary>
    /// The first byte of each encoded value. The numbers follow from the order here, from 0 for
    /// Null to 18 for Table, and go over the wire, so a new tag belongs at the end: one put in
    /// between would shift those after it, and peers with the old order would misread them. A new
    /// tag also needs a case in Write and one in Reader.TryRead.
    /// </summary>
    private enum Tag : byte
    {
        Null,
        False,
        True,
        Int,
        Long,
        Float,
        Double,
        Text,
        Vector,
        Rotation,
        Short,
        IntArray,
        VectorArray,
        RotationArray,
        TextArray,
        Array,
        VectorMap,
        RotationMap,
        Table,
    }

    /// <summary>
    /// Null, bool, int, long, short, float, double, text, <see cref="Vector3"/>, <see cref="Quaternion"/>, arrays of
    /// ints, vectors, rotations, texts and of such values, maps from short to vector or rotation, and tables of text
    /// to such values.
    /// </summary>
    /// <exception cref="ArgumentException">The value, or a value inside it, is of another type.</exception>
    public static byte[] Encode(object? value)
    {
        // The int 300 becomes the five bytes 03 2C 01 00 00, the text "Hi" becomes 07 02 48 69,
        // and null is the single byte 00.
        var buffer = new List<byte>(64);
        Write(buffer, value, depth: 0);
        return [.. buffer];
    }

    /// <summary>Whether <see cref="Encode"/> takes the value.</summary>
    public static bool IsSupported(object? value)
    {
        // Runs the real encoder into a buffer that is dropped, so the answer cannot drift from
        // what Encode does, at the cost of encoding the value in full.
        try
        {
            Write(new List<byte>(), value, depth: 0);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Reads one whole value; false for bytes that hold anything else, or more.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out object? value)
    {
        // Empty input fails at the first tag. The test for the end refuses surplus bytes: 00 alone
        // is a null, while 00 00 is refused.
        var reader = new Reader(bytes, build: true);
        if (reader.TryRead(out value, depth: 0) && reader.IsAtEnd)
            return true;
        // The reader may have built a complete value before surplus bytes were noticed, so it is
        // cleared here and a caller that gets false sees null.
        value = null;
        return false;
    }

    /// <summary>
    /// Whether <see cref="TryDecode"/> would read the bytes, and whether the value is a list of values, with nothing
    /// built. The rooms check every value that they pass on and read almost none: building each tick's maps and
    /// boxes only to drop them made most of the garbage of a busy server.
    /// </summary>
    public static bool IsWhole(ReadOnlySpan<byte> bytes, out bool isList)
    {
        // Follows the same path as TryDecode, with building turned off. Reading bytes[0]
        // afterwards relies on isWhole being tested first, since a whole value has at least its
        // tag byte. An int[] or a vector array is whole but does not count as a list.
        var reader = new Reader(bytes, build: false);
        bool isWhole = reader.TryRead(out _, depth: 0) && reader.IsAtEnd;
        // An array of texts decodes to a string[], which is a list of values too.
        isList = isWhole && bytes[0] is (byte)Tag.Array or (byte)Tag.TextArray;
        return isWhole;
    }

    /// <summary>
    /// Appends to the buffer as it goes, so an exception from a nested element leaves half a value
    /// behind; both callers then abandon the buffer.
    /// </summary>
    private static void Write(List<byte> buffer, object? value, int depth)
    {
        // The outermost value is at depth 0 and each list or table adds one, so a value inside
        // eight containers still passes and one inside nine does not. Reader.TryRead has the same
        // limit, so nothing written here is refused there for its depth.
        if (depth > MAX_DEPTH)
            throw new ArgumentException("The value is nested too deeply to send.");

        switch (value)
        {
            case null:
                buffer.Add((byte)Tag.Null);
                break;
            case bool flag:
                buffer.Add((byte)(flag ? Tag.True : Tag.False));
                break;
            case int number:
                buffer.Add((byte)Tag.Int);
                WriteInt(buffer, number);
                break;
            case long number:
                buffer.Add((byte)Tag.Long);
                WriteLong(buffer, number);
                break;
            case short number:
                buffer.Add((byte)Tag.Short);
                WriteShort(buffer, number);
                break;
            case float number:
                buffer.Add((byte)Tag.Float);
                WriteFloat(buffer, number);
                break;
            case double number:
                // The double's bits travel as a long, so each value, NaN included, keeps its exact
                // pattern.
                buffer.Add((byte)Tag.Double);
                WriteLong(buffer, BitConverter.DoubleToInt64Bits(number));
                break;
            case string text:
                buffer.Add((byte)Tag.Text);
                WriteText(buffer, text);
                break;
            case Vector3 vector:
                buffer.Add((byte)Tag.Vector);
                WriteVector(buffer, vector);
                break;
            case Quaternion rotation:
                buffer.Add((byte)Tag.Rotation);
                WriteRotation(buffer, rotation);
                break;
            case int[] numbers:
                // One tag serves the whole array and its items follow bare: three ints take 14
                // bytes here, against 17 as a list of tagged values.
                buffer.Add((byte)Tag.IntArray);
                WriteCount(buffer, numbers.Length);
                foreach (int number in numbers)
                    WriteInt(buffer, number);
                break;
            case Vector3[] vectors:
                buffer.Add((byte)Tag.VectorArray);
                WriteCount(buffer, vectors.Length);
                foreach (var vector in vectors)
                    WriteVector(buffer, vector);
                break;
            case Quaternion[] rotations:
                buffer.Add((byte)Tag.RotationArray);
                WriteCount(buffer, rotations.Length);
                foreach (var rotation in rotations)
                    WriteRotation(buffer, rotation);
                break;
            // Must stay ahead of the object array case: array covariance makes a string[] match
            // object?[] too, and it would then go out as a list of tagged texts and arrive as an
            // object?[] instead of a string[].
            case string[] texts:
                buffer.Add((byte)Tag.TextArray);
                WriteCount(buffer, texts.Length);
                // Items here carry no tag, so a null has no form of its own and would be lost; an
                // object?[] can hold one.
                foreach (string text in texts)
                    WriteText(buffer, text ?? throw new ArgumentException("An array of texts holds a null."));
                break;
            case object?[] values:
                buffer.Add((byte)Tag.Array);
                WriteCount(buffer, values.Length);
                // Each element writes its own tag, so a list may mix types, nulls and further
                // lists.
                foreach (object? element in values)
                    Write(buffer, element, depth + 1);
                break;
            case IReadOnlyDictionary<short, Vector3> vectors:
                // Each entry is a two-byte key and then the bare value, 14 bytes for a vector and
                // 18 for a rotation. The reader relies on that fixed length to find repeated keys.
                buffer.Add((byte)Tag.VectorMap);
                WriteCount(buffer, vectors.Count);
                foreach (var (key, vector) in vectors)
                {
                    WriteShort(buffer, key);
                    WriteVector(buffer, vector);
                }
                break;
            case IReadOnlyDictionary<short, Quaternion> rotations:
                buffer.Add((byte)Tag.RotationMap);
                WriteCount(buffer, rotations.Count);
                foreach (var (key, rotation) in rotations)
                {
                    WriteShort(buffer, key);
                    WriteRotation(buffer, rotation);
                }
                break;
            // The interface is invariant in its value type, so a dictionary from string to int
            // does not match and falls to the default case.
            case IReadOnlyDictionary<string, object?> table:
                buffer.Add((byte)Tag.Table);
                // The count goes out before the entries, so the table must not change while it is
                // written.
                WriteCount(buffer, table.Count);
                foreach (var (key, element) in table)
                {
                    WriteText(buffer, key);
                    Write(buffer, element, depth + 1);
                }
                break;
            // Null has its own case above, so the value can be asked for its type here. A byte or
            // a decimal, for example, ends up here.
            default:
                throw new ArgumentException($"A {value.GetType().Name} cannot be sent.");
        }
    }

    private static void WriteCount(List<byte> buffer, int count)
    {
        // Seven bits at a time, lowest first.
        uint rest = (uint)count;
        // The high bit of a byte says that another follows. 300 leaves as AC 02: its low seven
        // bits are 44, or 2C, which becomes AC with the high bit set, and 300 >> 7 is 2. Counts up
        // to 127 take one byte.
        while (rest >= 0x80)
        {
            buffer.Add((byte)(rest | 0x80));
            rest >>= 7;
        }
        buffer.Add((byte)rest);
    }

    private static void WriteShort(List<byte> buffer, short number)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, number);
        buffer.AddRange(bytes);
    }

    private static void WriteInt(List<byte> buffer, int number)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, number);
        buffer.AddRange(bytes);
    }

    private static void WriteLong(List<byte> buffer, long number)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, number);
        buffer.AddRange(bytes);
    }

    private static void WriteFloat(List<byte> buffer, float number) =>
        WriteInt(buffer, BitConverter.SingleToInt32Bits(number));

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, so the reader can take the text in one slice.
    /// An unpaired surrogate is written as the replacement character, so the bytes are valid UTF-8
    /// and pass the reader's strict test.
    /// </summary>
    private static void WriteText(List<byte> buffer, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        WriteCount(buffer, bytes.Length);
        buffer.AddRange(bytes);
    }

    private static void WriteVector(List<byte> buffer, Vector3 vector)
    {
        WriteFloat(buffer, vector.X);
        WriteFloat(buffer, vector.Y);
        WriteFloat(buffer, vector.Z);
    }

    private static void WriteRotation(List<byte> buffer, Quaternion rotation)
    {
        WriteFloat(buffer, rotation.X);
        WriteFloat(buffer, rotation.Y);
        WriteFloat(buffer, rotation.Z);
        WriteFloat(buffer, rotation.W);
    }

    /// <summary>Reads one value; one that only checks builds no value, and reads the same bytes the same way.</summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes, bool build)
    {
        /// <summary>
        /// Three floats of four bytes; the rotation below has four. Both must match what
        /// WriteVector and WriteRotation put out, because counts are checked against them and map
        /// entries are stepped over by them.
        /// </summary>
        private const int VECTOR_SIZE = 12;
        private const int ROTATION_SIZE = 16;

        /// <summary>Up to this many keys a map's keys are compared pairwise rather than gathered in a set.</summary>
        private const int PAIRWISE_KEYS = 64;

        private readonly ReadOnlySpan<byte> m_bytes = bytes;
        /// <summary>
        /// False for a run that only checks. Values then mostly come back as null even on success,
        /// so the returned bool alone tells the outcome.
        /// </summary>
        private readonly bool m_build = build;
        /// <summary>
        /// The next byte to read. A failed read leaves it wherever it stopped, so a reader is of no
        /// further use after a false.
        /// </summary>
        private int m_position;

        public readonly bool IsAtEnd => m_position == m_bytes.Length;

        private readonly int Remaining => m_bytes.Length - m_position;

        public bool TryRead(out object? value, int depth)
        {
            value = null;
            // The depth is tested before anything is read, which bounds the recursion through
            // TryValues and TryTable whatever the bytes say.
            if (depth > MAX_DEPTH || !TryTake(1, out var tag))
                return false;

            switch ((Tag)tag[0])
            {
                case Tag.Null:
                    return true;
                case Tag.False:
                    value = false;
                    return true;
                case Tag.True:
                    value = true;
                    return true;
                case Tag.Int:
                    // Arguments are evaluated from left to right, so the read has filled the
                    // number before it is passed on as the second argument. The other calls of Box
                    // depend on the same order.
                    return Box(TryInt(out int number), number, out value);
                case Tag.Long:
                    return Box(TryLong(out long longNumber), longNumber, out value);
                case Tag.Short:
                    return Box(TryShort(out short shortNumber), shortNumber, out value);
                case Tag.Float:
                    return Box(TryFloat(out float single), single, out value);
                case Tag.Double:
                    return Box(TryLong(out long bits), BitConverter.Int64BitsToDouble(bits), out value);
                case Tag.Text:
                    return m_build ? Box(TryText(out string? text), text, out value) : TryCheckText();
                case Tag.Vector:
                    return Box(TryVector(out var vector), vector, out value);
                case Tag.Rotation:
                    return Box(TryRotation(out var rotation), rotation, out value);
                case Tag.IntArray:
                    return TryArray(4, (ref Reader reader, out int item) => reader.TryInt(out item), out value);
                case Tag.VectorArray:
                    return TryArray(
                        VECTOR_SIZE,
                        (ref Reader reader, out Vector3 item) => reader.TryVector(out item),
                        out value
                    );
                case Tag.RotationArray:
                    return TryArray(
                        ROTATION_SIZE,
                        (ref Reader reader, out Quaternion item) => reader.TryRotation(out item),
                        out value
                    );
                // Must come before the plain case, which would build each string. The empty item
                // only satisfies the out parameter; TryArray keeps no items in a checking run.
                case Tag.TextArray when !m_build:
                    return TryArray(
                        1,
                        (ref Reader reader, out string item) =>
                        {
                            item = "";
                            return reader.TryCheckText();
                        },
                        out value
                    );
                case Tag.TextArray:
                    return TryArray(1, (ref Reader reader, out string item) => reader.TryText(out item!), out value);
                case Tag.Array:
                    return TryValues(depth, out value);
                case Tag.VectorMap:
                    return TryMap(
                        VECTOR_SIZE,
                        (ref Reader reader, out Vector3 item) => reader.TryVector(out item),
                        out value
                    );
                case Tag.RotationMap:
                    return TryMap(
                        ROTATION_SIZE,
                        (ref Reader reader, out Quaternion item) => reader.TryRotation(out item),
                        out value
                    );
                case Tag.Table:
                    return TryTable(depth, out value);
                default:
                    return false;
            }
        }

        /// <summary>
        /// Takes the reader by reference so that each item moves the one shared position; a copy
        /// would read the same bytes again. The reader is a ref struct, which a lambda cannot
        /// capture, so it has to be passed in.
        /// </summary>
        private delegate bool ItemReader<T>(ref Reader reader, out T item);

        /// <summary>
        /// Being generic, it puts the item on the heap only when the value is wanted; a checking
        /// run or a failed read gives null.
        /// </summary>
        private readonly bool Box<T>(bool read, T item, out object? value)
        {
            value = read && m_build ? item : null;
            return read;
        }

        private bool TryArray<T>(int itemSize, ItemReader<T> readItem, out object? value)
        {
            value = null;
            // Each item takes at least its size, so a count that the rest cannot hold is refused before allocating.
            if (!TryCount(out int count) || count > Remaining / itemSize)
                return false;
            // With 30 bytes left, a vector array may claim at most 30 / 12 = 2 items. For texts
            // the size is 1, the length byte of an empty text.
            var items = m_build ? new T[count] : null;
            for (int i = 0; i < count; i++)
            {
                if (!readItem(ref this, out var item))
                    return false;
                if (items is not null)
                    items[i] = item;
            }
            value = items;
            return true;
        }

        private bool TryMap<T>(int itemSize, ItemReader<T> readItem, out object? value)
        {
            value = null;
            // The 2 is the size of the short key ahead of each item.
            if (!TryCount(out int count) || count > Remaining / (itemSize + 2))
                return false;
            if (!m_build)
            {
                // Entries have a fixed length, so the bytes passed over in the loop are the map
                // itself, and its keys can be compared in place without a dictionary.
                int start = m_position;
                for (int i = 0; i < count; i++)
                    if (!TryShort(out _) || !readItem(ref this, out _))
                        return false;
                return !HasRepeatedKey(m_bytes[start..m_position], itemSize + 2, count);
            }
            var items = new Dictionary<short, T>(count);
            // TryAdd returns false for a key already present, so a repeated key refuses the map,
            // just as in a checking run.
            for (int i = 0; i < count; i++)
                if (!TryShort(out short key) || !readItem(ref this, out var item) || !items.TryAdd(key, item))
                    return false;
            value = items;
            return true;
        }

        private bool TryValues(int depth, out object? value)
        {
            value = null;
            // An element takes at least its tag byte, so the count cannot exceed the bytes left.
            // This keeps a few bytes from claiming a huge array.
            if (!TryCount(out int count) || count > Remaining)
                return false;
            var items = m_build ? new object?[count] : null;
            for (int i = 0; i < count; i++)
            {
                if (!TryRead(out object? item, depth + 1))
                    return false;
                if (items is not null)
                    items[i] = item;
            }
            value = items;
            return true;
        }

        // Tables are built even when only checked: they hold properties, which are rare and read anyway.
        private bool TryTable(int depth, out object? value)
        {
            value = null;
            // The shortest entry is two bytes: the length byte of an empty key and the tag of its
            // value.
            if (!TryCount(out int count) || count > Remaining / 2)
                return false;
            var table = new Dictionary<string, object?>(count, StringComparer.Ordinal);
            // A repeated key refuses the whole table instead of letting the last one win. In a
            // checking run the elements mostly arrive as null, so the keys are what the table is
            // good for.
            for (int i = 0; i < count; i++)
                if (!TryText(out string? key) || !TryRead(out object? item, depth + 1) || !table.TryAdd(key, item))
                    return false;
            value = table;
            return true;
        }

        private bool TryTake(int length, out ReadOnlySpan<byte> taken)
        {
            // Comparing with what remains, instead of adding the length to the position, cannot
            // overflow for a length near the int maximum. On failure the position stays and the
            // slice is empty, which the fixed-size reads below use as their sign of failure.
            if (length < 0 || length > Remaining)
            {
                taken = default;
                return false;
            }
            taken = m_bytes.Slice(m_position, length);
            m_position += length;
            return true;
        }

        private bool TryCount(out int count)
        {
            count = 0;
            // Five groups of seven bits are enough for the 31 bits of the largest int; a fifth
            // byte that still asks for more ends in a refusal.
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (!TryTake(1, out var next))
                    return false;
                // Undoes WriteCount: AC 02 gives 44, then 44 + (2 << 7) = 300. The sum is a long
                // because the fifth group reaches up to bit 34; the test below then refuses what
                // does not fit, so a count is never negative.
                long grown = (uint)count | ((long)(next[0] & 0x7F) << shift);
                if (grown > int.MaxValue)
                    return false;
                count = (int)grown;
                if ((next[0] & 0x80) == 0)
                    return true;
            }
            return false;
        }

        private bool TryShort(out short number)
        {
            number = TryTake(2, out var bytes) ? BinaryPrimitives.ReadInt16LittleEndian(bytes) : (short)0;
            // A failed take leaves an empty slice, so the length tells success from a number that
            // is really 0. TryInt and TryLong do the same.
            return bytes.Length == 2;
        }

        private bool TryInt(out int number)
        {
            number = TryTake(4, out var bytes) ? BinaryPrimitives.ReadInt32LittleEndian(bytes) : 0;
            return bytes.Length == 4;
        }

        private bool TryLong(out long number)
        {
            number = TryTake(8, out var bytes) ? BinaryPrimitives.ReadInt64LittleEndian(bytes) : 0;
            return bytes.Length == 8;
        }

        private bool TryFloat(out float number)
        {
            bool read = TryInt(out int bits);
            // Any bit pattern passes, NaN and the infinities included; whether a pose makes sense
            // is for Poses to judge.
            number = BitConverter.Int32BitsToSingle(bits);
            return read;
        }

        private bool TryText([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
        {
            text = null;
            if (!TryCount(out int length) || !TryTake(length, out var bytes))
                return false;
            // The strict encoding throws on malformed UTF-8 where Encoding.UTF8 would put in
            // replacement characters. Its DecoderFallbackException is an ArgumentException, so the
            // catch turns it into a refusal.
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
                return true;
            }
            catch (ArgumentException)
            {
                return false;
            }
        }

        /// <summary>The same test as <see cref="TryText"/>'s, without the text.</summary>
        private bool TryCheckText() =>
            TryCount(out int length) && TryTake(length, out var bytes) && System.Text.Unicode.Utf8.IsValid(bytes);

        /// <summary>Whether two of a map's entries, each this long and led by its key, have the same key.</summary>
        private static bool HasRepeatedKey(ReadOnlySpan<byte> entries, int entryLength, int count)
        {
            // Up to 64 keys this takes at most 64 * 63 / 2 = 2016 comparisons of two bytes and
            // allocates nothing. Beyond that the work would grow with the square of a count that
            // the sender chooses, so a set takes over.
            if (count <= PAIRWISE_KEYS)
            {
                for (int i = 1; i < count; i++)
                for (int j = 0; j < i; j++)
                    if (entries.Slice(i * entryLength, 2).SequenceEqual(entries.Slice(j * entryLength, 2)))
                        return true;
                return false;
            }
            var seen = new HashSet<short>(count);
            for (int i = 0; i < count; i++)
                if (!seen.Add(BinaryPrimitives.ReadInt16LittleEndian(entries.Slice(i * entryLength, 2))))
                    return true;
            return false;
        }

        private bool TryVector(out Vector3 vector)
        {
            vector = default;
            // Stops at the first float that is missing, and reads in the order in which
            // WriteVector writes.
            if (!TryFloat(out float x) || !TryFloat(out float y) || !TryFloat(out float z))
                return false;
            vector = new Vector3(x, y, z);
            return true;
        }

        private bool TryRotation(out Quaternion rotation)
        {
            rotation = default;
            if (!TryFloat(out float x) || !TryFloat(out float y) || !TryFloat(out float z) || !TryFloat(out float w))
                return false;
            rotation = new Quaternion(x, y, z, w);
            return true;
        }
    }
}
