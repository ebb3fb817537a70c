/*
 * Tests scrolling and cell recycling by driving a simulated pointer, wheel and clock. The
 * constructor shows a 500-unit-high list whose source is the test class itself, so a Reload calls
 * back into the IListSource methods, which answer from m_count and the parity of the index. The
 * tests then act through Host in pixels and read positions in canvas units, two to a pixel.
 */
namespace Plankrise.Engine.Tests;

public sealed class ScrollingTests : UITest, IListSource
{
    private const float VIEW = 500;

    private readonly ScrollView m_scroll;
    private readonly RecyclingList m_list = new() { Spacing = 10 };
    private readonly Template[] m_templates;
    private int m_count = 200;

    public ScrollingTests()
    {
        m_templates = [new Template("Even", () => ComposeCell("even")), new Template("Odd", () => ComposeCell("odd"))];
        var content = Box("Content", new RectTransform());
        m_scroll = new ScrollView { Content = content.RectTransform };
        Show(
            Holding(Box("List", RectTransform.Sized(600, VIEW), new Image(), new RectMask(), m_scroll, m_list), content)
        );
        // Reload asks the source for its cells, so the source is set first; Show has laid out the
        // viewport by then.
        m_list.Source = this;
        m_list.Reload();
    }

    int IListSource.GetNumberOfCells(RecyclingList scroller) => m_count;

    float IListSource.GetCellViewSize(RecyclingList scroller, int dataIndex) => dataIndex % 2 == 0 ? 90 : 190;

    CellView IListSource.GetCellView(RecyclingList scroller, int dataIndex)
    {
        // A taken view may have shown another index before, so its text is written on each call.
        var cell = scroller.TakeCell<Cell>(m_templates[dataIndex % 2]);
        cell.SceneObject.GetAllBelow<Text>().Single().Value = $"{dataIndex}";
        return cell;
    }

    [Fact]
    public void ADragScrollsWithThePointerAndCancelsTheClick()
    {
        // One pixel short of the threshold is still a click. The middle lies 250 units down,
        // within cell 1, which spans 100 to 290, hence "odd".
        Host.Drag(Middle, Middle + new Vector2(0, UIEvents.DragThreshold - 1), 0.1);
        AssertNoted("odd");

        Host.Press(Middle);
        Host.Glide(Middle, Middle + new Vector2(0, 30), 0.1);
        // Holding still before the release leaves no speed to coast on, so 30 pixels stay 60
        // units.
        Host.Run(0.2);
        Host.Release(Middle + new Vector2(0, 30));
        Host.Run(1);
        Assert.Equal(60, m_scroll.Position, tolerance: 0.01f);
        AssertNoted("");
    }

    [Theory]
    [InlineData(1 / 144.0)]
    [InlineData(1 / 5.0)]
    public void AFlickCoastsEquallyFarAtAnyFrameRateAndTheEndsSpringBack(double frame)
    {
        Clock.TimeScale = 0;
        Host.Drag(Middle, Middle + new Vector2(0, 200), 0.4);
        Assert.InRange(m_scroll.Velocity.Y, 900, 1000);
        Settle();
        // The drag itself moves 200 pixels, or 400 units; coasting adds the rest.
        Assert.InRange(m_scroll.Position, 890, 900);

        m_scroll.Velocity = new Vector2(0, -9000);
        Settle();
        Assert.Equal((0, Vector2.Zero), (MathF.Round(m_scroll.Position), m_scroll.Velocity));

        Host.Press(Middle);
        Host.Glide(Middle, Middle - new Vector2(0, 200), 0.2);
        // Beyond the start the content resists: 400 units of pointer travel shift it by 200 at
        // most.
        Assert.InRange(m_scroll.Position, -200, -100);
        Host.Release(Middle);
        Settle();
        Assert.Equal(0, m_scroll.Position, tolerance: 0.1f);

        void Settle()
        {
            for (double left = 5; left > 0; left -= frame)
                Host.Frame(frame);
        }
    }

    [Fact]
    public void TheWheelGoesThroughTheWholeListWithAHandfulOfViews()
    {
        Assert.Equal(["0", "1", "2", "3"], VisibleUI.Texts);
        Host.ScrollOver("List", notches: -5);
        Assert.Equal(["6", "7", "8", "9"], VisibleUI.Texts.Order());

        Host.ScrollOver("List", notches: -1000);
        Host.Run(0.5);
        // The cells take 100 × 90 + 100 × 190 + 199 × 10 = 29990 units, so the last position is
        // 29490, exactly where cell 196 ends.
        Assert.Equal([196, 197, 198, 199], m_list.VisibleCells.Select(cell => cell.DataIndex));
        Assert.Equal(1, m_scroll.NormalizedPosition, tolerance: 1e-4f);
        Assert.InRange(m_scroll.Content.Children.Count, 4, 6);
        Assert.Empty(LayoutCheck.FindFaults());
    }

    [Fact]
    public void AReloadKeepsViewsInPlaceAndCopesWithFewerCells()
    {
        m_list.Reload(0.5f);
        // The copy keeps the old views for comparison, as the second reload may change the list's
        // own collection.
        var before = m_list.VisibleCells.ToArray();
        m_list.Reload(m_scroll.NormalizedPosition);
        Assert.Equal(before, m_list.VisibleCells);

        m_count = 1;
        m_list.Reload(1);
        Assert.Equal(["0"], VisibleUI.Texts);
        // Content shorter than the view stays at the top even when the end is asked for, so its
        // bottom is at 500 - 90 = 410.
        AssertPlace(m_scroll.Content.SceneObject, 0, VIEW - 90, 600, 90);

        m_count = 0;
        m_list.Reload();
        Assert.Equal((-1, 0), (m_list.LastVisibleIndex, VisibleUI.Texts.Count));
    }

    [Fact]
    public void AHorizontalViewMovesItsContentTheWayItsVelocityPoints()
    {
        var content = Box("Row", RectTransform.Along(Anchor.Left, 3000));
        var scroll = new ScrollView { Content = content.RectTransform, Axis = Axis.Horizontal };
        Show(Holding(Box("Carousel", RectTransform.Sized(1000, 200), scroll), content));

        scroll.NormalizedPosition = 0.5f;
        // Halfway through the 3000 - 1000 units of travel puts the content at -1000; a positive
        // velocity then moves it right.
        AssertPlace(content, -1000, 0, 3000, 200);
        scroll.Velocity = new Vector2(600, 0);
        Host.Frame();
        AssertPlace(content, -990, 0, 3000, 200);
    }

    private SceneObject ComposeCell(string kind)
    {
        var cell = Holding(NotingButton(kind), Label(""));
        cell.Add(new Cell());
        return cell;
    }

    private sealed class Cell : CellView;
}
