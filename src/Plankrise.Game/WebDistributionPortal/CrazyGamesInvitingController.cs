/// <summary>The place of the CrazyGames portal's invitations to a match, which a desktop build does not have.</summary>
public sealed class CrazyGamesInvitingController : Behaviour { }
