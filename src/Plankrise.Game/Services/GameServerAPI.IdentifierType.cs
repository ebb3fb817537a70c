public sealed partial class GameServerAPI
{
    /// <summary>How a friend request names the player that it goes to.</summary>
    public enum IdentifierType
    {
        /// <summary>By user id.</summary>
        Id = 0,

        /// <summary>By display name.</summary>
        Name = 1,
    }
}
