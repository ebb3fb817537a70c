namespace Plankrise.Server.Chat;

/// <summary>A sender as the players table knows it. Its user id is also its record id.</summary>
internal sealed record ChatSender(string UserId, string Name, bool IsPremium);
