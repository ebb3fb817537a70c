namespace Plankrise.Engine;

/// <summary>What the mouse pointer should look like.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}
