/*
 * Tests a dropdown through a simulated player. The constructor runs before each test case and
 * leaves the list open, so the tests begin by choosing or closing. Choices are recorded as notes,
 * and a second button, Other, lies in the middle of the window to reveal clicks that leak through.
 */
namespace Plankrise.Engine.Tests;

public sealed class DropdownTests : UITest
{
    private readonly Dropdown m_dropdown;

    public DropdownTests()
    {
        var caption = Label("");
        m_dropdown = new Dropdown
        {
            Caption = caption.Require<Text>(),
            Options = ["Low", "Medium", "High"],
            ComposeList = () => Box("List", new RectTransform(), new Image(), new Column()),
            ComposeOption = (option, _) =>
                Holding(Box("Option", RectTransform.Sized(0, 100), new Image(), new Button()), Label(option)),
        };
        m_dropdown.ValueChanged += value => Note($"chose{value}");
        // The box stands 20 units above the bottom edge, too low for three options of 100 units to
        // open below it. Its RectMask would also cut off a list drawn within its bounds.
        var dropdown = Box(
            "Quality",
            RectTransform.At(Anchor.Bottom, 0, 20, 400, 100),
            new Image(),
            new RectMask(),
            m_dropdown
        );
        Show(NotingButton("Other"), Holding(dropdown, caption));

        // Opening takes time, so the list gets 0.3 seconds to settle.
        Host.Click("Quality");
        Host.Run(0.3);
    }

    [Fact]
    public void TheListOpensWhereThereIsRoomAndAChoiceClosesIt()
    {
        // Low appears twice: once as the caption, which started empty, and once as an option.
        Assert.Equal(["Low", "Low", "Medium", "High"], VisibleUI.Texts);
        Assert.Empty(LayoutCheck.FindFaults());

        Host.Click("High");
        Host.Run(0.3);
        Assert.Equal(["High"], VisibleUI.Texts);

        // Neither a silent change nor new options may raise ValueChanged, yet both must refresh
        // the caption. Value 1 now names the second new option, and the notes still hold the click
        // on High alone.
        m_dropdown.SetValueWithoutNotice(1);
        m_dropdown.Options = ["Низкое", "Среднее"];
        Assert.Equal(["Среднее"], VisibleUI.Texts);
        AssertNoted("chose2");
    }

    [Theory]
    [InlineData("press elsewhere")]
    [InlineData("escape")]
    [InlineData("resize")]
    [InlineData("deactivate")]
    public void ClosingTheListDoesNothingElse(string way)
    {
        if (way == "press elsewhere")
            Host.Click(Middle);
        else if (way == "escape")
            Host.PressKey(Key.Escape);
        else if (way == "resize")
            Host.Resize(new ScreenMetrics(600, 1000));
        else
            m_dropdown.SceneObject.SetActive(false);

        // The list uses up the Escape that closes it, so the game must not see the key as well.
        // This is checked before Run moves on to later frames.
        Assert.False(Input.WasPressed(Key.Escape));
        Host.Run(0.3);
        Assert.Null(Stage.FindNamed("Dropdown List"));
        // An empty record means that no value was chosen and that the press in the middle did not
        // reach Other.
        AssertNoted("");
    }
}
