namespace Plankrise.Server.Boards;

/// <summary>Both boards as this process holds them: the wins board of one season, and the experience board.</summary>
public sealed record BoardSet(string Season, Standings Wins, Standings Level);
