/// <summary>One player of a match.</summary>
public sealed class WobbixPlayer
{
    /// <summary>The network id of the players of a local match.</summary>
    public const int NO_NETWORK_ID = -1;

    public required string m_name;

    /// <summary>The player's actor number in the room.</summary>
    public required int m_networkId;

    public required int m_defaultLevel;

    public required bool IsComputer { get; init; }

    public required int Experience { get; init; }

    public required bool HasPremiumAccount { get; init; }

    public int Level =>
        m_networkId == NetworkManager.Instance.LocalPlayer.ActorNumber ? PlayerData.Instance.Level : m_defaultLevel;
}
