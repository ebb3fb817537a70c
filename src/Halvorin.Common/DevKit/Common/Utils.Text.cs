namespace Halvorin.Common;

public static partial class Utils
{
    /// <summary>
    /// The room, in units of the master canvas, that a message would need in the style of a text element.
    /// </summary>
    /// <param name="extents">Its width is where the lines wrap, if the element wraps them.</param>
    public static Rect CalculateSizeOfTextElement(
        Text text,
        Vector2 extents,
        Vector2 masterCanasSize,
        string messageText
    )
    {
        var pixels = text.Measure(messageText, extents.X) * ScreenCanvas.PixelsPerUnit;
        var size = pixels * masterCanasSize / Screen.Size;
        return new Rect(0, 0, size.X, size.Y);
    }
}
