namespace Plankrise.Protocol.Tests;

/// <summary>The typed values of rooms and chat: each type comes back as itself, and nothing but a whole value is read.</summary>
public sealed class WireValueTests
{
    public static TheoryData<object?> Values =>
        new()
        {
            null,
            true,
            false,
            -7,
            long.MinValue,
            (short)-3,
            1.5f,
            float.NaN,
            Math.PI,
            "",
            "Ёж and 🧱",
            new Vector3(1, -2, 3.5f),
            new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            new[] { 1, 2, int.MaxValue },
            new[] { Vector3.UnitX, Vector3.Zero },
            new[] { Quaternion.Identity },
            new[] { "a", "" },
            new object?[] { "mixed", 1, null, new object?[] { 2.5, new[] { 3 } } },
            new Dictionary<short, Vector3> { [0] = Vector3.One, [255] = -Vector3.UnitY },
            new Dictionary<short, Quaternion> { [7] = Quaternion.Identity },
            new Dictionary<string, object?>
            {
                ["plrs"] = new[] { "Guest_1" },
                ["obsrCount"] = 0,
                ["none"] = null,
                ["nested"] = new Dictionary<string, object?> { ["x"] = 1L },
            },
            new int[0],
        };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryTypeComesBackAsItself(object? value)
    {
        Assert.True(WireValue.IsSupported(value));
        Assert.True(WireValue.TryDecode(WireValue.Encode(value), out object? decoded));

        Assert.Equal(value?.GetType(), decoded?.GetType());
        Assert.Equal(value, decoded);
    }

    [Fact]
    public void BytesThatAreNotOneWholeValueAreRefused()
    {
        byte[] whole = WireValue.Encode(new object?[] { "tower", new[] { Vector3.One, Vector3.UnitZ }, 3 });

        for (int length = 0; length < whole.Length; length++)
            Assert.False(WireValue.TryDecode(whole.AsSpan(0, length), out _), $"cut at {length}");
        Assert.False(WireValue.TryDecode([.. whole, 0], out _));
    }

    [Theory]
    // An unknown tag.
    [InlineData(new byte[] { 250 })]
    // An array that claims two billion items in five bytes.
    [InlineData(new byte[] { 11, 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    // A count that does not end.
    [InlineData(new byte[] { 15, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 })]
    // Text that is not UTF-8.
    [InlineData(new byte[] { 7, 2, 0xC3, 0x28 })]
    // A table with one key twice.
    [InlineData(new byte[] { 18, 2, 1, 0x61, 0, 1, 0x61, 0 })]
    // A vector map with one key twice.
    [InlineData(
        new byte[] { 16, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }
    )]
    public void HostileBytesAreRefused(byte[] bytes)
    {
        Assert.False(WireValue.TryDecode(bytes, out object? value));
        Assert.Null(value);
    }

    /// <summary>
    /// The check that builds nothing must take and refuse exactly what the decoding does: every value, each of its
    /// cuts and each byte of it changed, and the hostile cases.
    /// </summary>
    [Fact]
    public void CheckingAgreesWithDecoding()
    {
        var inputs = new List<byte[]>();
        foreach (object?[] row in Values.Cast<object?[]>().Concat(Hostile.Cast<object?[]>()))
        {
            byte[] whole = row[0] as byte[] ?? WireValue.Encode(row[0]);
            inputs.Add(whole);
            for (int length = 0; length < whole.Length; length++)
                inputs.Add(whole[..length]);
            for (int at = 0; at < whole.Length; at++)
                foreach (byte changed in new byte[] { 0, 1, 2, 0x7F, 0x80, 0xC3, 0xFF, (byte)(whole[at] ^ 1) })
                {
                    byte[] mutated = [.. whole];
                    mutated[at] = changed;
                    inputs.Add(mutated);
                }
        }
        // A map too long for pairwise comparison, once with distinct keys and once with the last key repeated.
        var large = Enumerable.Range(0, 100).ToDictionary(key => (short)key, key => new Vector3(key));
        byte[] distinct = WireValue.Encode(large);
        inputs.Add(distinct);
        inputs.Add([.. distinct[..^14], 0, 0, .. distinct[^12..]]);

        foreach (byte[] input in inputs)
        {
            bool decodes = WireValue.TryDecode(input, out object? value);
            Assert.True(decodes == WireValue.IsWhole(input, out bool isList), Convert.ToHexString(input));
            Assert.Equal(decodes && value is object?[], isList);
        }
    }

    public static TheoryData<byte[]> Hostile =>
        new()
        {
            new byte[] { 250 },
            new byte[] { 11, 0xFF, 0xFF, 0xFF, 0xFF, 0x07 },
            new byte[] { 15, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 },
            new byte[] { 7, 2, 0xC3, 0x28 },
            new byte[] { 14, 1, 3, 0xED, 0xA0, 0x80 },
            new byte[] { 18, 2, 1, 0x61, 0, 1, 0x61, 0 },
            new byte[] { 16, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        };

    [Fact]
    public void NestingIsLimitedBothWays()
    {
        object? deepest = 1;
        for (int depth = 0; depth < WireValue.MAX_DEPTH; depth++)
            deepest = new object?[] { deepest };
        Assert.True(WireValue.TryDecode(WireValue.Encode(deepest), out _));

        Assert.False(WireValue.IsSupported(new object?[] { deepest }));
        Assert.Throws<ArgumentException>(() => WireValue.Encode(new object?[] { deepest }));
        // Bytes nested deeper than any sender may write, as a hostile peer would send them.
        byte[] tooDeep = [.. Enumerable.Repeat((byte)15, 1000).SelectMany(tag => new[] { tag, (byte)1 }), 0];
        Assert.False(WireValue.TryDecode(tooDeep, out _));
    }

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void OtherTypesCannotBeSent(object value)
    {
        Assert.False(WireValue.IsSupported(value));
        Assert.Throws<ArgumentException>(() => WireValue.Encode(value));
    }

    public static TheoryData<object> Unsupported =>
        new()
        {
            (byte)1,
            DateTime.UnixEpoch,
            new List<int> { 1 },
            new object?[] { 1, new Uri("http://example.invalid") },
            new string?[] { "a", null },
        };
}
