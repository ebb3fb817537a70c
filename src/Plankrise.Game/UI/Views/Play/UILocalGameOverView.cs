/// <summary>Marks the game-over view of a local match, whose buttons restart the match or leave it.</summary>
public sealed class UILocalGameOverView : Component;
