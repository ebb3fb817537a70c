using System.Security.Cryptography;

namespace Plankrise.Server.Matches;

/// <summary>
/// Two players who met in a room to play one match, as the rooms service saw it: the record against which the
/// backend pays for that match. The id is the rooms' own, so that what they saw of its end can be found by it.
/// </summary>
public sealed record MatchPairing(
    string PairingId,
    string RoomName,
    string FirstUserId,
    string SecondUserId,
    bool IsFriendly
)
{
    private const int PAIRING_ID_BYTES = 16;

    public static MatchPairing New(string roomName, string firstUserId, string secondUserId, bool isFriendly) =>
        new(
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(PAIRING_ID_BYTES)),
            roomName,
            firstUserId,
            secondUserId,
            isFriendly
        );
}
