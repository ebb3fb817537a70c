/*
 * Tests where anchors, rows, columns, grids and fitters put their boxes. AssertPlace takes x, y,
 * width and height in canvas units, measured from the bottom left corner of the parent. Changes to
 * a scene are checked straight after they are made, without running a frame, so reading a place
 * must reflect a pending layout. The expected numbers follow from padding, spacing and sizes, and
 * have to be worked out anew when one of those changes.
 */
namespace Plankrise.Engine.Tests;

public sealed class LayoutTests : UITest
{
    [Theory]
    [InlineData(1280, 720, 2560, 1440)]
    [InlineData(3840, 2160, 2560, 1440)]
    [InlineData(600, 1000, 1080, 1800)]
    public void AnchorsFollowTheWindow(int pixelsWide, int pixelsHigh, float width, float height)
    {
        // The insets are left 10, top 20 and right 30, so the bar is 40 units narrower than the
        // window and its lower edge is 20 + 100 below the top.
        var bar = Box("Bar", RectTransform.Along(Anchor.Top, 100, new Insets(10, 20, 30)));
        var corner = Box("Corner", RectTransform.At(Anchor.BottomRight, -5, 5, 40, 30));
        var panel = Box("Panel", RectTransform.Fill(40, maxWidth: 1200));
        Show(Holding(bar, corner), panel);

        Host.Resize(new ScreenMetrics(pixelsWide, pixelsHigh));

        AssertPlace(bar, 10, height - 120, width - 40, 100);
        // The corner lies in the bar, which is width - 40 wide. Taking off its own 40 and the
        // offset of 5 leaves width - 85.
        AssertPlace(corner, width - 85, 5, 40, 30);
        // At 2560 units the limit of 1200 applies and the panel is centred at 680. At 1080 units
        // the margins of 40 decide, and it is 1000 wide.
        float panelWidth = Math.Min(1200, width - 80);
        AssertPlace(panel, (width - panelWidth) / 2, 40, panelWidth, height - 80);
        Assert.Equal(pixelsWide / 2f, panel.RectTransform.ScreenRect.Center.X, tolerance: 0.01f);
    }

    [Fact]
    public void OffsetsPositionsAndParentsAgreeWithTheAnchors()
    {
        var fill = Box("Fill", RectTransform.Fill());
        var other = Box("Other", RectTransform.At(Anchor.BottomLeft, 100, 100, 400, 100));
        Show(Holding(Box("Track", RectTransform.At(Anchor.BottomLeft, 0, 0, 400, 100)), fill), other);

        // The box fills a track 400 wide; pulling its right edge in by 300 leaves 100.
        fill.RectTransform.OffsetMax = new Vector2(-300, 0);
        AssertPlace(fill, 0, 0, 100, 100);
        fill.Transform.LocalPosition += new Vector3(20, 0, 0);
        AssertPlace(fill, 20, 0, 100, 100);
        fill.Transform.SetParent(other.Transform);
        // A new parent must not move the box on the screen. It stood at (20, 0) and the new parent
        // stands at (100, 100), hence (-80, -100).
        AssertPlace(fill, -80, -100, 100, 100);
    }

    [Fact]
    public void ARowSharesSpareRoomAndClosesUpAfterAChange()
    {
        var icon = Box("Icon", RectTransform.Sized(100, 60));
        var one = Box("One", new RectTransform(), new LayoutElement { FlexibleWidth = 1 });
        var three = Box("Three", new RectTransform(), new LayoutElement { FlexibleWidth = 3 });
        var badge = Box(
            "Badge",
            RectTransform.At(Anchor.TopRight, 0, 0, 8, 8),
            new LayoutElement { IgnoresLayout = true }
        );
        Show(
            Holding(
                Box("Row", RectTransform.Sized(560, 120), new Row { Padding = 10, Spacing = 20 }),
                icon,
                badge,
                one,
                three
            )
        );

        // Inside the padding there are 540 units. The icon takes 100 and two gaps take 40, so 400
        // are shared 1 to 3, as 100 and 300. The icon keeps its height of 60 and is centred. The
        // badge takes no part and stays in its corner.
        AssertPlace(icon, 10, 30, 100, 60);
        AssertPlace(one, 130, 10, 100, 100);
        AssertPlace(three, 250, 10, 300, 100);
        AssertPlace(badge, 552, 112, 8, 8);

        one.SetActive(false);
        // With one box fewer there is one gap fewer: 540 - 100 - 20 = 420.
        AssertPlace(three, 130, 10, 420, 100);
        three.Transform.SiblingIndex = 0;
        AssertPlace(icon, 450, 30, 100, 60);
        three.Destroy();
        // The icon is the only box left in the row and nothing stretches, so it is centred: 10 +
        // (540 - 100) / 2 = 230.
        AssertPlace(icon, 230, 30, 100, 60);
    }

    [Fact]
    public void AShortRowSqueezesItsTextAndNotItsIcon()
    {
        var icon = Box("Icon", RectTransform.Sized(100, 100));
        var name = Label(new string('W', 40), new RectTransform());
        Show(Holding(Box("Row", RectTransform.Sized(400, 100), new Row()), name, icon));

        // The text would like far more than 400 units, but the icon has a fixed size, so the text
        // gets the 300 that remain.
        AssertPlace(name, 0, 0, 300, 100);
        AssertPlace(icon, 300, 0, 100, 100);
    }

    [Fact]
    public void AFittedPanelGrowsWithTextThatWrapsDeepInside()
    {
        var text = new Text
        {
            Value = "Short",
            Wraps = true,
            FontSize = 40,
            LineHeight = 1,
        };
        var button = Box("Button", RectTransform.Sized(200, 100));
        var panel = Holding(
            Box(
                "Panel",
                RectTransform.Sized(400),
                new Column { Padding = 20 },
                new ContentFitter { FitsHeight = true }
            ),
            Holding(Box("Inner", new RectTransform(), new Row()), Box("Message", new RectTransform(), text)),
            button
        );
        Show(panel);
        // Padding of 40, one line of 40 and the button's 100 make 180. The panel stays centred in
        // 1440, hence 630.
        AssertPlace(panel, 1080, 630, 400, 180);

        text.Value = "Wwwwwwww wwwwwwww wwwwwwww";
        // Each word now takes its own line within the 360 units available, so the text is 120
        // high, the panel 260 and its lower edge at 590.
        AssertPlace(panel, 1080, 590, 400, 260);
        AssertPlace(button, 100, 20, 200, 100);
        Assert.Empty(LayoutCheck.FindFaults());
    }

    [Fact]
    public void AGridTakesAsManyColumnsAsFit()
    {
        SceneObject[] cells = [.. Enumerable.Range(0, 5).Select(_ => Box("Cell", new RectTransform()))];
        var layout = new Grid
        {
            CellSize = new Vector2(100, 50),
            Spacing = 10,
            Alignment = Anchor.TopLeft,
        };
        var grid = Show(
            Holding(Box("Grid", RectTransform.Sized(320), layout, new ContentFitter { FitsHeight = true }), cells)
        );
        // Three columns and two gaps need exactly 320 units, so they just fit. Five cells make two
        // rows, 110 high, with the first cell in the upper row at 60.
        AssertPlace(cells[0], 0, 60, 100, 50);
        AssertPlace(cells[4], 110, 0, 100, 50);

        // One unit less leaves room for two columns, so there are three rows and the fifth cell
        // stands alone in the lowest.
        grid.RectTransform.SizeDelta = new Vector2(319, 0);
        AssertPlace(cells[0], 0, 120, 100, 50);
        AssertPlace(cells[4], 0, 0, 100, 50);
    }
}
