/*
 * Holds a value as its invariant-culture text run through CryptString, so a read decodes and
 * parses it and a write encodes it anew.
 */
using System.Globalization;

namespace Halvorin.Common;

/// <summary>A value that is held only in scrambled form.</summary>
public struct SecureValue<T>(T value, string key)
    where T : struct, IConvertible, IParsable<T>
{
    private readonly string m_key = key;
    private string m_value = Scramble(value, key);

    public T Value
    {
        readonly get => T.Parse(CryptString.Decode(m_value, m_key), CultureInfo.InvariantCulture);
        set => m_value = Scramble(value, m_key);
    }

    public readonly string Secure => m_value;

    /// <summary>
    /// 1.5f becomes "1.5" under any device culture, the form that the getter parses.
    /// </summary>
    private static string Scramble(T value, string key) =>
        CryptString.Encode(value.ToString(CultureInfo.InvariantCulture), key);
}
