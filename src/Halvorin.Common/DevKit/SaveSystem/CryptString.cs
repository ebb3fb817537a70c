using System.Text;

namespace Halvorin.Common;

/// <summary>Scrambles text so that it is not read or edited by hand. It is no protection for a secret.</summary>
public static class CryptString
{
    /// <summary>Base64 of the text's bytes mixed with the key's; an empty key mixes nothing in.</summary>
    public static string Encode(string? text, string key) =>
        Convert.ToBase64String(Mix(Encoding.UTF8.GetBytes(text ?? ""), key));

    /// <summary>The plain text, or "" for anything that is not Base64. A wrong key yields other text.</summary>
    public static string Decode(string? text, string key)
    {
        byte[] bytes = new byte[text?.Length ?? 0];
        return Convert.TryFromBase64Chars(text, bytes, out int length)
            ? Encoding.UTF8.GetString(Mix(bytes.AsSpan(0, length), key))
            : "";
    }

    private static Span<byte> Mix(Span<byte> bytes, string key)
    {
        if (key.Length == 0)
            return bytes;

        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] ^= keyBytes[i % keyBytes.Length];
        return bytes;
    }
}
