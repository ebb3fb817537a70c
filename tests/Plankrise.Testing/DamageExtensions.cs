namespace Plankrise.Testing;

/// <summary>Spoils a file in place.</summary>
public static class DamageExtensions
{
    public static void Apply(this Damage damage, string path)
    {
        byte[] content = File.ReadAllBytes(path);
        byte[] spoilt = damage switch
        {
            Damage.Truncated => content[..(content.Length / 2)],
            Damage.Zeroed => new byte[content.Length],
            Damage.Garbage => Garbage(content.Length),
            Damage.Empty => [],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(path, spoilt);
    }

    /// <summary>Seeded by the length, so that a failing case fails again.</summary>
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
