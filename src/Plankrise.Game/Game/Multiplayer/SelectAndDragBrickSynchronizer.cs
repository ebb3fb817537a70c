/// <summary>Shows the other peers what the master player does with the brick in hand. It exists only in a room.</summary>
public sealed class SelectAndDragBrickSynchronizer : Behaviour
{
    public static SelectAndDragBrickSynchronizer? Instance => SceneInstance<SelectAndDragBrickSynchronizer>.Find();

    public void SynchronizeBrickCollisionSFX(int index) =>
        Log.Warning($"The hit of brick {index} was not sent: there is no connection.");
}
