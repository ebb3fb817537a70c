namespace Plankrise.Engine;

/// <summary>How heavy the letters are.</summary>
public enum FontWeight
{
    Regular,
    Bold,
    Black,
}
