/*
 * Checks the screen helpers inside a headless game: the measuring of wrapped text, the drag
 * threshold on dense screens, and the debugging displays. Each test starts a host of its own, puts
 * objects on the stage, runs frames where a component needs them, and reads the result from the
 * stage or from static state.
 */
namespace Halvorin.Common.Tests;

public sealed class ScreenUtilityTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1200, 2600)]
    public void TextIsMeasuredInCanvasUnitsInAnyWindow(int width, int height)
    {
        using var game = new HeadlessHost(options: new() { Screen = new(width, height) });
        var canvas = MasterCanvas.FindOrCreate();
        var text = canvas.SceneObject.Add(
            new Text
            {
                Value = "Tall tower",
                FontSize = 50,
                LineHeight = 1,
                Wraps = true,
            }
        );

        // At font size 50 and line height 1, a height of 100 means two lines, so the text has to
        // wrap within the 150 while the 10 does not cap it.
        var size = Utils.CalculateSizeOfTextElement(text, new Vector2(150, 10), canvas.RectTransform.Size, text.Value);

        Assert.Equal(text.PreferredWidth, size.Width, 0.01f);
        Assert.Equal(100, size.Height, 0.01f);
    }

    [Theory]
    [InlineData(96, 10)]
    [InlineData(410, 25)]
    [InlineData(float.PositiveInfinity, 10)]
    public void OnlyADenseScreenRaisesTheDragThreshold(float dpi, int threshold)
    {
        using var game = new HeadlessHost(options: new() { Screen = new(1280, 720, dpi) });
        // Set before the component starts, since the expected 10 and 25 both depend on this base.
        UIEvents.DragThreshold = 10;
        Stage.Spawn(new SceneObject("Events")).Add(new DragThresholdUtil());
        game.Frame();

        Assert.Equal(threshold, UIEvents.DragThreshold);
    }

    [Fact]
    public void DebuggingAidsShowWhatTheyMeasureAndGoWithTheirObject()
    {
        using var game = new HeadlessHost(options: new() { FrameSeconds = 0.02 });
        // Scaled time stands still, yet the display must still show the 0.02 s frame as 20.0 ms,
        // or 1 / 0.02 = 50 fps.
        Clock.TimeScale = 0;
        var box = new SceneObject("Box")
        {
            Components =
            [
                new BoxCollider { Size = new(2, 4, 6) },
                new DrawBounds { m_boundsType = DrawBounds.BoundsType.Collider },
                new DrawDirection { m_direction = DrawDirection.Direction.Forward },
                new FPSDisplay(),
            ],
        };
        Stage.Spawn(box);
        game.Run(3);

        Assert.Equal("20.0 ms (50 fps)", Stage.Find<Text>()?.Value);
        // Half of the size (2, 4, 6) gives corners at 1, 2 and 3 from the centre; five points
        // close the loop around the face at z = -3, and the last two draw the direction, 2 units
        // forward.
        Assert.Equal(
            [new(-1, -2, -3), new(-1, 2, -3), new(1, 2, -3), new(1, -2, -3), new(-1, -2, -3), new(0), new(0, 0, 2)],
            Stage.FindAll<LineRenderer>().SelectMany(line => line.Points)
        );

        box.Destroy();
        Assert.Empty(Stage.FindAll<Component>());
    }
}
