namespace Plankrise.Content;

/// <summary>A set of bricks. Each look becomes one template, and neighbours in the tower never share one.</summary>
/// <param name="Name">The brick type.</param>
/// <param name="Looks">Ten at most, as a template's number is one digit.</param>
public sealed record BrickSkin(string ItemId, string Name, IReadOnlyList<BrickLook> Looks)
{
    /// <summary>Every brick's width, height and length. A full 3 would fail the computer's test for a neat layer.</summary>
    public static Vector3 Size => new(1, 0.5f, 2.9f);
}
