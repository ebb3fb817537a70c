using System.Text;

namespace Plankrise.Server.Api;

/// <summary>
/// The game's scrambling of the consumable token on the wire: the UTF-8 bytes XOR the repeated key bytes, in Base64.
/// It keeps the token from being read at a glance; the secret header is what proves the caller.
/// </summary>
public static class TokenScrambler
{
    public static string Encode(string text, string key) =>
        Convert.ToBase64String(Xor(Encoding.UTF8.GetBytes(text), key));

    /// <summary>The plain text, or null when the text is not Base64 of a valid UTF-8 text.</summary>
    public static string? Decode(string text, string key)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Xor(bytes, key));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static byte[] Xor(byte[] bytes, string key)
    {
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length == 0)
            return bytes;
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] ^= keyBytes[i % keyBytes.Length];
        return bytes;
    }
}
