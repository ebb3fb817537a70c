namespace Plankrise.Testing;

/// <summary>Who takes a player's turns in a test.</summary>
public enum Seat
{
    Person,
    Computer,
}
