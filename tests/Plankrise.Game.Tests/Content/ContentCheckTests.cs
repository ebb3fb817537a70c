namespace Plankrise.Game.Tests;

/// <summary>Whatever the code asks the content for by name is there, and every text it shows is in each language.</summary>
public sealed class ContentCheckTests
{
    [Fact]
    public void The_content_has_everything_that_the_code_asks_for_by_name()
    {
        var faults = Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            return (string[])
                [
                    .. ContentCheck.MissingTexts(),
                    .. ContentCheck.MissingPopups(),
                    .. ContentCheck.MissingElements(),
                    .. ContentCheck.MissingPresets(),
                    .. ContentCheck.MissingAnimatorStates(),
                ];
        });

        Assert.True(faults.Length == 0, "The content lacks:\n" + string.Join('\n', faults));
    }
}
