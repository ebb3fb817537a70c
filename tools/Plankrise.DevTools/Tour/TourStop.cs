namespace Plankrise.DevTools;

/// <summary>A place in the game worth a picture, and the player's steps that lead to it from the stop before.</summary>
/// <param name="Name">Names the picture, after its number: "03-options.png".</param>
internal sealed record TourStop(string Name, Action<TestGame> Steps);
