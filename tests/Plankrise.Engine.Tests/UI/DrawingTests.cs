/*
 * Tests drawing by rendering the UI into an off-screen Picture and checking pixels, ink counts and
 * notes. A test builds boxes with Show, makes a Picture, which draws at once, and calls Redraw
 * after changing the scene. Box sizes are in canvas units and pixel positions in window pixels;
 * the window is 1280 x 720 pixels for 2560 x 1440 units, so two units make one pixel. Pixel rows
 * count from the bottom.
 */
using SkiaSharp;

namespace Plankrise.Engine.Tests;

public sealed class DrawingTests : UITest
{
    [Fact]
    public void OrderMasksGroupsAndFillDecideThePixels()
    {
        // Front comes first among the siblings, so without its SortingOrder of 1 the
        // half-transparent Wide would be drawn over it.
        Show(
            Box(
                "Front",
                RectTransform.At(Anchor.BottomLeft, 0.6f, 0, 40, 40),
                new Image { Color = Color.Hex(0xFF0000) },
                new Canvas { SortingOrder = 1 }
            ),
            Holding(
                Box(
                    "Mask",
                    RectTransform.At(Anchor.BottomLeft, 0, 0, 200, 200),
                    new RectMask(),
                    new CanvasGroup { Alpha = 0.5f }
                ),
                Box("Wide", RectTransform.At(Anchor.BottomLeft, 0, 0, 300, 400), new Image { FillAmount = 0.5f })
            )
        );

        using var picture = new Picture();
        // The box starts at 0.6 units, or 0.3 pixels. Pure red at both corners of its 20 x 20
        // pixels shows that its edges land on whole pixels; a blended edge would fail here.
        Assert.Equal([SKColors.Red, SKColors.Red], [picture[0, 0], picture[19, 19]]);
        // Wide is 150 pixels wide, and a FillAmount of 0.5 leaves 75, so column 74 has ink and 75
        // has none. It is 200 pixels high, but the mask cuts it at 100, so row 99 has ink and 100
        // has none. The group's Alpha of 0.5 gives 128.
        Assert.Equal(
            [128, 128, 0, 0],
            new[] { picture[20, 19], picture[74, 99], picture[75, 99], picture[74, 100] }.Select(color =>
                (int)color.Alpha
            )
        );
    }

    [Fact]
    public void ASpriteIsTintedKeepsItsShapeAndIsPaintedOncePerSize()
    {
        var sprite = new Sprite(
            "Flag",
            2,
            1,
            canvas =>
            {
                Note("painted");
                canvas.Clear(SKColors.White);
            }
        );
        var flag = Show(
            Box(
                "Flag",
                RectTransform.At(Anchor.BottomLeft, 0, 0, 80, 80),
                new Image { Sprite = sprite, Color = Color.Hex(0x00FF00) }
            )
        );

        using var picture = new Picture();
        // The box is 40 x 40 pixels and the sprite twice as wide as high, so it covers 40 x 20,
        // centred. Its lowest row is therefore 10, which the next check reads at the left edge.
        Assert.Equal(40 * 20, picture.CountInk(_ => true));
        Assert.Equal(SKColors.Lime, picture[0, 10]);

        // A small change of scale must reuse the painted sprite: one note for two drawings.
        // Doubling the window's pixels must paint it once more. The notes start afresh after each
        // AssertNoted, hence the same expected text twice.
        flag.Transform.LocalScale = new Vector3(1.1f);
        picture.Redraw();
        AssertNoted("painted");
        Host.Resize(new ScreenMetrics(2560, 1440));
        picture.Redraw();
        AssertNoted("painted");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(900)]
    public void AShadowSurroundsItsBoxEvenlyAndDoesNotShowThrough(int size)
    {
        var image = new Image
        {
            CornerRadius = 10,
            Color = Color.White with { A = 0.5f },
            Shadow = new Shadow(Color.Black, 8, 16),
        };
        Show(Box("Panel", RectTransform.Sized(size, size), image));

        using var picture = new Picture();
        // Half the side of the box in pixels: 60 units are 30 pixels, so reach is 15 and the box
        // covers rows 345 to 374.
        int reach = size / 4;
        // Just inside the bottom edge the colour must be the box's own half-transparent white. A
        // shadow showing through would darken it or raise its alpha.
        Assert.Equal(SKColors.White.WithAlpha(128), picture[640, 360 - reach + 2]);
        // The first pixels outside the right and left edges must match, while the shadow must be
        // much stronger just below the box than just above it. Twenty rows below the lowest row of
        // the box it must have ended.
        Assert.Equal(picture[640 + reach, 360], picture[639 - reach, 360]);
        Assert.True(picture[640, 359 - reach].Alpha > 3 * picture[640, 360 + reach].Alpha);
        Assert.Equal(0, picture[640, 340 - reach].Alpha);
    }

    [Fact]
    public void IconsAreFoundByName()
    {
        Show(Box("Icon", RectTransform.Sized(200, 200), new Image { Sprite = Icons.Solid("circle") }));
        using var picture = new Picture();
        // Ink above and below the middle may differ by 40 pixels, which allows for uneven edges
        // but not for a circle that is off centre.
        Assert.InRange(
            picture.CountInk(pixel => pixel.Y >= Middle.Y) - picture.CountInk(pixel => pixel.Y < Middle.Y),
            -40,
            40
        );
        Assert.Equal(SKColors.White, picture[640, 360]);
        Assert.Throws<ArgumentException>(() => Icons.Line("circle-of-nothing"));
    }

    [Fact]
    public void ParticlesOutliveTheirStopByOneLifetime()
    {
        var particles = new UIParticles { Lifetime = 1 };
        Show(Box("Sparks", RectTransform.Sized(400, 400), particles));
        Host.Run(2);
        particles.Stop();

        // Half a second after Stop, the last particles are still within their lifetime of one
        // second. The further 0.6 makes 1.1 seconds, by which time none may be left to draw.
        Host.Run(0.5);
        using var picture = new Picture();
        Assert.True(particles.IsAlive && picture.CountInk(_ => true) > 0);
        Host.Run(0.6);
        Assert.False(particles.IsAlive || UIPainter.HasAnythingToDraw(DisplayList.Collect()));
    }

    [Fact]
    public void AnUnchangedScreenAllocatesNothing()
    {
        // The scene brings together parts that could allocate on every frame: a focused field,
        // outlines, shadows, a gradient, a mask, a scroll view, icons, running particles and a
        // pointer resting on the UI.
        var label = new Text { Outline = new Outline(Color.Black, 3), Shadow = new Shadow(Color.Black, 4) };
        var field = new InputField { Label = label, Text = "Typing" };
        var content = Holding(
            Box("Content", RectTransform.Along(Anchor.Top), new Column(), new ContentFitter { FitsHeight = true }),
            Holding(Box("Field", RectTransform.Sized(400, 100), field), Box("Text", RectTransform.Fill(), label)),
            Box("Icon", RectTransform.Sized(80, 80), new Image { Sprite = Icons.Line("gear"), Color = Color.Black }),
            Box("Sparks", RectTransform.Sized(80, 80), new UIParticles { Sprite = Icons.Solid("star") })
        );
        var panel = new Image
        {
            CornerRadius = 30,
            Gradient = (Color.White, Color.Black),
            Shadow = new Shadow(Color.Black, 8, 20),
        };
        Show(
            Holding(
                Box(
                    "Panel",
                    RectTransform.Sized(600, 600),
                    panel,
                    new RectMask(),
                    new ScrollView { Content = content.RectTransform }
                ),
                content
            ),
            NotingButton("Hovered")
        );
        field.Focus();
        Host.Move(Middle);
        using var picture = new Picture();

        // The first round fills caches and lets lazy work happen, so its bytes are ignored. Only
        // the second round has to be free of allocations.
        BytesOfFrames();
        Assert.Equal(0, BytesOfFrames());

        long BytesOfFrames()
        {
            // This counter covers the current thread alone, so allocations made on other threads
            // would not be noticed.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                Host.Frame();
                UIEvents.IsOverUI(Middle);
                picture.Redraw();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
