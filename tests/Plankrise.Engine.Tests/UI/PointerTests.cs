/*
 * Tests how the pointer meets the UI: which object a ray hits, what counts as a click, how a
 * button looks while it is used, and what the test tools report when a step cannot be done.
 * Positions are in window pixels, two units to a pixel. Clicks are recorded as notes, and
 * AssertNoted checks those made since the last check, so an empty text means that nothing reacted.
 */
namespace Plankrise.Engine.Tests;

public sealed class PointerTests : UITest
{
    [Fact]
    public void RaysMeetOnlyWhatIsInTheWay()
    {
        var (group, canvas) = (new CanvasGroup(), new Canvas { SortingOrder = 1 });
        Show(
            Box("Front", RectTransform.Sized(100, 100), new Image { Color = Color.Clear }, canvas, group),
            Holding(
                Box("Mask", RectTransform.Sized(200, 200), new RectMask()),
                Box("Back", RectTransform.Fill(-500), new Image())
            ),
            Label("Words let the pointer through")
        );

        // Front wins by its sorting order although it comes first, and its clear colour does not
        // let the ray through. The label after it takes no rays.
        Assert.Equal("Front", UIEvents.Raycast(Middle)?.Name);
        // Back reaches far beyond the mask, but the mask is 100 pixels wide, so the UI ends 50
        // pixels from the middle.
        Assert.True(UIEvents.IsOverUI(Middle + new Vector2(49, 0)));
        Assert.False(UIEvents.IsOverUI(Middle + new Vector2(51, 0)));

        group.BlocksRays = false;
        Assert.Equal("Back", UIEvents.Raycast(Middle)?.Name);
        (group.BlocksRays, canvas.Enabled) = (true, false);
        // A disabled canvas takes its object out of the way even though the group blocks rays
        // again.
        Assert.Equal("Back", UIEvents.Raycast(Middle)?.Name);
    }

    [Fact]
    public void AClickIsAPressAndAReleaseOnTheSameUsableButton()
    {
        var group = new CanvasGroup();
        var button = Holding(NotingButton("Play"), Box("Icon", RectTransform.Sized(50, 50), new Image()))
            .Require<Button>();
        button.PointerDown += () => Note("down");
        Show(Holding(Box("Group", RectTransform.Fill(), group), NotingButton("Behind"), button.SceneObject));

        // The press lands on the icon inside the button and the release 60 pixels away, beside the
        // icon. Both belong to the same button, so it is a click.
        Host.Drag(Middle, Middle + new Vector2(60, 0), 0.1);
        AssertNoted("down Play");
        Host.Drag(Middle, Vector2.Zero, 0.1);
        AssertNoted("down");

        Host.Press(Middle);
        // Once the pointer is cancelled, the release that follows must not complete the click.
        Host.Post(new InputEvent(InputKind.PointerCancel) { Position = Middle });
        Host.Release(Middle);
        Host.Frame();
        AssertNoted("down");

        // Whether the group or the button itself is switched off, the button takes neither the
        // press nor the click, and the one behind it must not get them instead.
        group.Interactable = false;
        Host.Click(Middle);
        (group.Interactable, button.Interactable) = (true, false);
        Host.Click(Middle);
        AssertNoted("");
    }

    [Fact]
    public void AButtonAnswersTheMouseWhileTheGameIsPaused()
    {
        Clock.TimeScale = 0;
        var button = Show(NotingButton("Play"));
        Host.Hover("Play");
        // Gives the overlay time to fade in, which has to work although game time stands still.
        Host.Run(0.2);
        Assert.Equal(
            (CursorShape.Hand, ControlStyle.Springy.HoverOverlay),
            (UIEvents.Cursor, button.Require<Image>().Overlay)
        );

        Host.Press(Middle);
        Host.Run(0.2);
        Assert.Equal(ControlStyle.Springy.PressedOverlay, button.Require<Image>().Overlay);

        // The button is destroyed from within its own click. The cursor must return to the arrow
        // in that frame and not keep the shape of a button that is gone.
        button.Require<Button>().Clicked += button.Destroy;
        Host.Release(Middle);
        Host.Frame();
        AssertNoted("Play");
        Assert.Equal(CursorShape.Arrow, UIEvents.Cursor);
    }

    [Fact]
    public void PlayerStepsAndTheLayoutCheckSayWhatIsWrong()
    {
        var cover = Box("Cover", RectTransform.Fill(), new Image());
        Show(
            Holding(NotingButton("PlayButton"), Label("PLAY")),
            Holding(NotingButton("Far", RectTransform.At(Anchor.Right, 50, 0, 100, 100)), Label("Much too long")),
            cover
        );

        // The step finds the button by its label, whatever the case of the letters, and names the
        // object that covers it.
        Assert.Contains(
            "covered by MasterCanvas/Cover",
            Assert.Throws<TimeoutException>(() => Host.Click("Play")).Message
        );
        // When no text matches, the message lists the texts that are visible.
        Assert.Contains("PLAY | Much too long", Assert.Throws<TimeoutException>(() => Host.Click("Quit")).Message);
        // Far is 100 units wide and pushed 50 past the right edge, so half of it lies outside the
        // window.
        Assert.Equal(
            [
                "MasterCanvas/Far reaches out of the window or its mask",
                "MasterCanvas/Far/Label is cut short: \"Much too long\"",
            ],
            LayoutCheck.FindFaults()
        );

        // The cover takes a moment to leave, so the click has to wait until the button is free
        // instead of failing at once.
        cover.Add(new UIElement()).Hide();
        Host.Click("Play");
        AssertNoted("PlayButton");
    }
}
