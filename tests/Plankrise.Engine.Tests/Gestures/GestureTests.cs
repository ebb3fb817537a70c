/*
 * Feeds pointer events to a headless game and checks which gestures answer. The constructor adds a
 * pinch, a tap and two pans to one GestureHost and sets how they share touches. Watch turns each
 * change of state, except to Failed, into a line such as "pan Executing 100>112 of 1": previous
 * and current x of each touch, then the host's touch count. Events wait until a frame runs, and
 * AssertFrame runs one, compares the lines and clears them.
 */
namespace Plankrise.Engine.Tests;

/// <summary>The gestures, wired together as the game wires them.</summary>
public sealed class GestureTests : IDisposable
{
    private const float DPI = 100;

    private readonly HeadlessHost m_game = new(options: new HeadlessOptions { Screen = new(1280, 720, DPI) });
    private readonly GestureHost m_host = new();
    private readonly List<string> m_notices = [];

    public GestureTests()
    {
        // At 100 dots an inch the thresholds are 25 pixels for the pinch, 8 for the pan and 10 for
        // the second pan; a tap may stray 25.
        var pinch = Watch("pinch", new PinchGesture { ThresholdInches = 0.25f });
        Watch("tap", new TapGesture { MaxSeconds = 0.4f, MaxInches = 0.25f });
        var pan = Watch("pan", new PanGesture { ThresholdInches = 0.08f });
        var secondPan = Watch("second", new PanGesture { ThresholdInches = 0.1f });
        pinch.AllowTogetherWith(pan);
        secondPan.AllowTogetherWith(pinch);
        // The second pan can begin only once the first has failed, so one finger never drives
        // both.
        secondPan.RequireFailureOf(pan);
        Stage.Spawn(new SceneObject("Gestures") { Components = [m_host] });
    }

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void AClickIsATapHoweverSlowItsFrame()
    {
        m_game.Move(At(20));
        m_game.Press(At(100));
        m_game.Release(At(105));
        // Press and release fall in one frame of two seconds. The frame's length must not count as
        // the length of the press, which may be 0.4 s at most.
        m_game.Frame(2);
        m_game.Move(At(300));

        AssertFrame("tap Ended 100>105 of 1");
        Assert.Equal(0, m_host.TouchCount);
    }

    [Fact]
    public void ALongACancelledOrATwoFingerPressIsNoTap()
    {
        // Three presses, each spoilt in its own way: held for 0.5 s, cancelled, and joined by a
        // second finger.
        m_game.Press(At(100));
        m_game.Run(0.5);
        m_game.Release(At(100));

        m_game.Press(At(100));
        m_game.Post(new InputEvent(InputKind.PointerCancel));

        m_game.Press(At(100), 1);
        m_game.Press(At(200), 2);
        m_game.Release(At(200), 2);
        m_game.Release(At(100), 1);

        AssertFrame();
    }

    [Fact]
    public void APanReportsAllItsMotionOnceAFrameAndIsNoTap()
    {
        m_game.Press(At(100));
        // Seven pixels, one short of the threshold.
        m_game.Move(At(107));
        AssertFrame();

        for (int x = 108; x <= 112; x++)
            m_game.Move(At(x));
        // The pan begins at the move that reaches 8 pixels, and the rest of the frame's moves are
        // gathered into one report that still counts from the press.
        AssertFrame("pan Began 100>108 of 1", "pan Executing 100>112 of 1");
        // A finger at rest reports nothing.
        AssertFrame();

        m_game.Move(At(114));
        m_game.Release(At(116));
        AssertFrame("pan Executing 112>116 of 1", "pan Ended 116>116 of 1");
    }

    [Fact]
    public void AWholePanFitsInOneFrame()
    {
        m_game.Press(At(100));
        m_game.Release(At(115));

        AssertFrame("pan Began 100>115 of 1", "pan Executing 100>115 of 1", "pan Ended 115>115 of 1");
    }

    [Theory]
    [InlineData(InputKind.PointerCancel, 0)]
    [InlineData(InputKind.PointerDown, 1)]
    public void APanEndsInPlaceWhenItsReleaseIsLost(InputKind next, int touchesLeft)
    {
        StartPan(InputEvent.MOUSE);

        m_game.Post(new InputEvent(next));

        // A second press without a release also ends the pan where it last was, and the new touch
        // stays counted.
        AssertFrame("pan Ended 150>150 of 1");
        Assert.Equal(touchesLeft, m_host.TouchCount);
    }

    [Fact]
    public void APanHearsOfASecondFingerHoweverBriefly()
    {
        StartPan(1);

        m_game.Press(At(400), 2);
        m_game.Release(At(400), 2);
        m_game.Move(At(160), 1);

        // The brief finger gets a frame to itself: the move that came after its release is only
        // reported in the next one.
        AssertFrame("pan Executing 150>150 of 2");
        AssertFrame("pan Executing 150>160 of 1");
    }

    [Theory]
    [InlineData(1, 90, 2, 330, "second Began 330>350 of 1", "second Executing 330>350 of 1")]
    [InlineData(2, 330, 1, 90, "pan Began 90>350 of 1", "pan Executing 90>350 of 1")]
    public void EitherFingerPansOnAfterAPinchAndCanPinchAgain(
        int lifted,
        int liftedX,
        int staying,
        int stayingX,
        string began,
        string executing
    )
    {
        m_game.Press(At(100), 1);
        m_game.Press(At(300), 2);
        m_game.Move(At(90), 1);
        // The fingers are 210 pixels apart instead of 200, too little for a pinch; 240 in the next
        // step is enough.
        AssertFrame();

        m_game.Move(At(330), 2);
        AssertFrame("pinch Began 100>90 300>330 of 2", "pinch Executing 100>90 300>330 of 2");

        m_game.Release(At(liftedX), lifted);
        // One pixel starts no pan, so only the end of the pinch is reported.
        m_game.Move(At(stayingX + 1), staying);
        AssertFrame("pinch Ended 90>90 330>330 of 2");

        m_game.Move(At(350), staying);
        // The pan's path starts where the finger stood when the pinch ended, not where it was
        // first pressed.
        AssertFrame(began, executing);

        m_game.Press(At(600), 3);
        m_game.Move(At(500), 3);
        m_game.Frame();
        // Other gestures may report in these frames too, so only the pinch's line is looked for.
        Assert.Contains("pinch Executing 350>350 600>500 of 2", m_notices);
    }

    private static Vector2 At(float x) => new(x, 50);

    private void StartPan(int pointer)
    {
        m_game.Press(At(100), pointer);
        m_game.Move(At(150), pointer);
        m_game.Frame();
        // Drops the notices of the start, so that a test sees only what follows.
        m_notices.Clear();
    }

    private Gesture Watch(string name, Gesture gesture)
    {
        m_host.Add(gesture);
        gesture.StateChanged += _ =>
        {
            var moves = gesture.Touches.Select(touch => $"{touch.PreviousPosition.X}>{touch.Position.X}");
            if (gesture.State != GestureState.Failed)
                m_notices.Add($"{name} {gesture.State} {string.Join(' ', moves)} of {m_host.TouchCount}");
        };
        return gesture;
    }

    private void AssertFrame(params string[] notices)
    {
        m_game.Frame();
        Assert.Equal(notices, m_notices);
        m_notices.Clear();
    }
}
