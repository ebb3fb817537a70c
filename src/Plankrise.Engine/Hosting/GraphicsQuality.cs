namespace Plankrise.Engine;

/// <summary>How much the renderer may spend on shadows and antialiasing.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
