/*
 * Tests how UI elements show and hide: the notices they raise, when their objects become inactive,
 * and whether they take clicks on the way. Show and Hide start a transition unless asked to be
 * instant, so the tests advance time with Host.Run between a call and its check. Notes record
 * notices and clicks in order, which makes a repeated or missing one fail the comparison.
 * Notifications are tested here too, since a toast is composed with an element that it uses to
 * leave.
 */
namespace Plankrise.Engine.Tests;

public sealed class ElementTests : UITest
{
    /// <param name="steps">A capital makes the change instant; "." lets it finish and "," lets it get half way.</param>
    [Theory]
    [InlineData("s", "showing", true)]
    [InlineData("s,s.s.S", "showing shown", true)]
    [InlineData("SH", "showing shown hiding hidden", false)]
    [InlineData("Sh,h.h.H", "showing shown hiding hidden", false)]
    [InlineData("Sh,H.", "showing shown hiding hidden", false)]
    [InlineData("s,h.", "showing hiding hidden", false)]
    [InlineData("Sh,s.", "showing shown hiding showing shown", true)]
    [InlineData("hH.", "", false)]
    public void EachChangeRaisesItsNoticesOnceEvenWhileTheGameIsPaused(string steps, string expected, bool isActive)
    {
        // With game time stopped, transitions have to run on real time, or no step would ever
        // finish.
        Clock.TimeScale = 0;
        var element = new UIElement
        {
            Name = "Pause",
            Category = "Menus",
            StartsHidden = true,
        };
        element.ShowStarted += () => Note("showing");
        element.ShowFinished += () => Note("shown");
        element.HideStarted += () => Note("hiding");
        element.HideFinished += () => Note("hidden");
        var panel = Show(Box("Panel", RectTransform.Fill(), element));
        // One frame lets StartsHidden take effect before the first step.
        Host.Frame();

        // In "s,h." the show is cut off half way, so "shown" is never raised. In "Sh,s." the hide
        // is reversed, so "hidden" is missing. Repeating the current direction, as in "h.h.H",
        // adds nothing.
        foreach (char step in steps)
        {
            if (step is 's' or 'S')
                UIElement.Show("Pause", "Menus", char.IsUpper(step));
            else if (step is 'h' or 'H')
                UIElement.Hide("Pause", "Menus", char.IsUpper(step));
            else
                Host.Run(element.In.Seconds * (step == '.' ? 1.1 : 0.5));
        }

        AssertNoted(expected);
        Assert.Equal(isActive, panel.IsActive);
    }

    [Fact]
    public void AnElementThatStartsHiddenIsActiveAtWakeUpAndGoneBeforeAnythingStarts()
    {
        var popup = Box("Popup", RectTransform.Fill(), new UIElement { StartsHidden = true });
        // The probe sits on another object, after the popup. It sees the popup active in Wake, so
        // components inside the popup can wake up too, and inactive by the time Start is called.
        var probe = new Probe().On(Calls.Wake | Calls.Start, call => Note($"{call}:{popup.IsActive}"));
        var canvas = Holding(
            Box("Canvas", new RectTransform(), new MasterCanvas()),
            popup,
            Box("Manager", new RectTransform(), probe)
        );
        Restart(new GameContent { Scenes = [new SceneDefinition("Main", () => [canvas])] });
        Host.Frame();
        AssertNoted("Wake:True Start:False");

        // Showing an element that does not exist logs one error and does not throw.
        UIElement.Show("Nobody", "Menus");
        Assert.Single(Host.Log.TakeErrors());
    }

    [Fact]
    public void ALeavingElementTakesNoClicksAndOneLeftActiveIsOutOfTheWay()
    {
        var element = Show(NotingButton("Buy")).Add(new UIElement());
        element.Hide(deactivate: false);
        // The click falls within the hide. The button must ignore it, yet it still covers the
        // pointer, so the click does not fall through to the game.
        Host.Click(Middle);
        Assert.True(UIEvents.IsOverUI(Middle));

        Host.Run(0.3);
        Assert.True(element.SceneObject.IsActive);
        Assert.False(UIEvents.IsOverUI(Middle) || VisibleUI.Shows("Buy"));
        AssertNoted("");
    }

    [Fact]
    public void ANotificationComesFromItsTemplateAndIsDestroyedOnceItHasLeft()
    {
        Restart(
            new GameContent
            {
                Resources = [new Resource($"{Notification.FOLDER}/Toast", () => new Template("Toast", ComposeToast))],
            }
        );
        var toast = Notification.Show("Toast", title: "", "Friend added");
        Host.Run(0.3);
        // The empty title replaces the template's text and, being empty, is not listed among the
        // visible texts.
        Assert.Equal(["Friend added"], VisibleUI.Texts);

        toast.Close();
        Host.Run(0.3);
        Assert.True(toast.IsDestroyed);

        static SceneObject ComposeToast()
        {
            // The labels and the canvas are made first because the notification needs references
            // to them before they are put together in one box.
            var (title, message, canvas) = (Label("Title"), Label(""), new Canvas());
            var notification = new Notification
            {
                Title = title.Require<Text>(),
                Message = message.Require<Text>(),
                Canvas = canvas,
            };
            return Holding(
                Box("Toast", RectTransform.Sized(800, 200), canvas, new UIElement(), notification),
                title,
                message
            );
        }
    }
}
