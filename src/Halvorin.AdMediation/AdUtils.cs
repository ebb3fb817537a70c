using System.Security.Cryptography;

namespace Halvorin.AdMediation;

/// <summary>Small conversions shared by the mediation.</summary>
public static class AdUtils
{
    private const char NON_ASCII_SUBSTITUTE = '?';

    /// <summary>
    /// MD5 of the text taken one byte a character, given back as sixteen characters the same way. Anything outside
    /// ASCII turns into "?" on both sides, so the digest is not reversible into its bytes.
    /// </summary>
    public static string GetHash(string text)
    {
        // One byte for each code point, so a character beyond the first plane counts once as well.
        var bytes = new List<byte>(text.Length);
        foreach (var rune in text.EnumerateRunes())
            bytes.Add(rune.IsAscii ? (byte)rune.Value : (byte)NON_ASCII_SUBSTITUTE);

        byte[] digest = MD5.HashData(bytes.ToArray());
        char[] characters = new char[digest.Length];
        for (int i = 0; i < digest.Length; i++)
            characters[i] = digest[i] < 128 ? (char)digest[i] : NON_ASCII_SUBSTITUTE;
        return new string(characters);
    }

    public static AdType StringToAdType(string? text) =>
        text switch
        {
            "banner" => AdType.Banner,
            "interstitial" => AdType.Interstitial,
            "incentivized" => AdType.Incentivized,
            _ => AdType.Unknown,
        };

    public static string AdTypeToString(AdType adType) =>
        adType switch
        {
            AdType.Banner => "banner",
            AdType.Interstitial => "interstitial",
            AdType.Incentivized => "incentivized",
            _ => "",
        };
}
