using Plankrise.Realtime;

namespace Plankrise.Content;

/// <summary>
/// The objects that every room of a match holds, one of each, made by the room's master client: the tower stream,
/// the drag stream and the camera's stream. Each is a networked view and the component it carries.
/// </summary>
public static class RoomObjects
{
    public const string FOLDER = "Prefabs/Multiplayer";

    public static Template Tower { get; } =
        new("NetworkTowerSynchronizer", () => Compose(new NetworkTowerSynchronizer()));

    public static Template BrickInHand { get; } =
        new("SelectAndDragBrickSynchronizer", () => Compose(new SelectAndDragBrickSynchronizer()));

    /// <summary>Its view observes the camera controller, which it puts in place of its own components as it wakes.</summary>
    public static Template Camera { get; } =
        new("NetworkSetupCameraToObserve", () => Compose(new NetworkSetupCameraToObserve()));

    /// <summary>In the order in which the room's master client makes them.</summary>
    public static List<Template> All => [Tower, BrickInHand, Camera];

    public static IEnumerable<Resource> Resources =>
        All.Select(template => new Resource($"{FOLDER}/{template.Name}", () => template));

    // The view comes first, so that it is there when the component looks for it as it wakes.
    private static SceneObject Compose(Component carried) =>
        new("Room Object") { Components = [new NetworkView(), carried] };
}
