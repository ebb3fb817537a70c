namespace Plankrise.Realtime;

/// <summary>
/// Makes the scene object of a room object from its template name. The client finds the networked views on the
/// object (itself and its children, in scene order) and numbers them; it destroys the object when the room is left.
/// </summary>
public delegate SceneObject? RoomObjectFactory(string templateName, Vector3 position, Quaternion rotation);
