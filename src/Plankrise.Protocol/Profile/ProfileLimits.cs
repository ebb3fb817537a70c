namespace Plankrise.Protocol;

/// <summary>What the server keeps of a player's profile, so that the game lets the player write no more.</summary>
public static class ProfileLimits
{
    /// <summary>In UTF-16 units, as the game's fields count them.</summary>
    public const int MAX_SIGNATURE_LENGTH = 200;
}
