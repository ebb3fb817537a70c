namespace Plankrise.Server.Matches;

/// <summary>
/// Two players who met in a room to play one match, as the rooms service saw it: the record against which the
/// backend pays for that match.
/// </summary>
public sealed record MatchPairing(string RoomName, string FirstUserId, string SecondUserId, bool IsFriendly);
