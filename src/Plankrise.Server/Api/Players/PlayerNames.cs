using System.Security.Cryptography;

namespace Plankrise.Server.Api.Players;

/// <summary>What a display name may be, and the free variant of a name that someone else already has.</summary>
public static class PlayerNames
{
    public const int MIN_LENGTH = 3;

    /// <summary>Long enough for a guest name ("Guest_" and 18 characters) with a suffix that makes it unique.</summary>
    public const int MAX_LENGTH = 32;

    /// <summary>How often a name may be changed.</summary>
    public static readonly TimeSpan CHANGE_PERIOD = TimeSpan.FromHours(12);

    private const string GUEST_PREFIX = "Guest_";
    private const int GUEST_SUFFIX_LENGTH = 18;
    private const int VARIANT_DIGITS = 4;

    /// <summary>The trimmed name, or null when it is too short, too long or holds control or format characters.</summary>
    public static string? Clean(string? name)
    {
        string trimmed = name?.Trim() ?? "";
        if (trimmed.Length is < MIN_LENGTH or > MAX_LENGTH)
            return null;
        foreach (char c in trimmed)
            if (char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format)
                return null;
        return trimmed;
    }

    /// <summary>A guest name drawn from the player's id, for a first login that brings no usable name.</summary>
    public static string GuestOf(string userId) =>
        GUEST_PREFIX + userId.ToUpperInvariant().PadRight(GUEST_SUFFIX_LENGTH, '0')[..GUEST_SUFFIX_LENGTH];

    /// <summary>The name with a random number appended, cut so that the whole stays within the length.</summary>
    public static string VariantOf(string name)
    {
        string suffix =
            "_"
            + RandomNumberGenerator
                .GetInt32((int)Math.Pow(10, VARIANT_DIGITS))
                .ToString(new string('0', VARIANT_DIGITS), System.Globalization.CultureInfo.InvariantCulture);
        return name[..Math.Min(name.Length, MAX_LENGTH - suffix.Length)] + suffix;
    }
}
