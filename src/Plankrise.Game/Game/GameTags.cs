/// <summary>The tags by which the match finds its objects.</summary>
public static class GameTags
{
    public const string BRICK = "Brick";

    /// <summary>Where the tower stands in a location.</summary>
    public const string FIRST_BRICK_TARGET = "FirstBrickTarget";
}
