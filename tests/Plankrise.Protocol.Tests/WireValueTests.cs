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
