/*
 * Draws one random act by weight and returns it as a lazy sequence of steps that drives the game
 * through its host. Act makes the draw; the caller then enumerates the sequence, and input is
 * posted and frames are run only as it does so. The acts share one Random and draw from it while
 * they run, so a repeatable run needs the sequences enumerated in the same order and equally far.
 * An act dropped halfway leaves its key, finger or minimised window as it was at that step.
 */
namespace Plankrise.DevTools.Monkey;

/// <summary>The random things that the monkey does, each a few frames long, drawn by weight.</summary>
internal static partial class Monkey
{
    /// <summary>
    /// The MOST_ frame and text limits are exclusive, as Random.Next takes them: a drag lasts 29
    /// frames at most. MOST_NOTCHES alone can be reached, because TurnWheel adds 1.
    /// </summary>
    private const int MOST_DRAG_FRAMES = 30;
    private const int MOST_HOLD_FRAMES = 20;
    private const int MOST_PAUSE_FRAMES = 90;
    private const int MOST_MINIMISED_FRAMES = 60;
    private const int MOST_NOTCHES = 6;
    private const int MOST_TYPED = 12;
    private const int FIRST_FINGER = 1;
    private const int LONG_PAUSE_FRAMES = 300;

    /// <summary>The keys drawn most often: those that close, go back or move the camera.</summary>
    private static readonly Key[] s_favouriteKeys =
    [
        Key.Escape,
        Key.Escape,
        Key.Escape,
        Key.Backspace,
        Key.Enter,
        Key.Space,
        Key.Tab,
        Key.W,
        Key.A,
        Key.S,
        Key.D,
        Key.Q,
        Key.E,
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
    ];

    private static readonly ScreenMetrics[] s_sizes =
    [
        new(1280, 720),
        new(960, 540),
        new(1920, 1080),
        new(3840, 2160),
        new(540, 960),
        new(400, 1000),
        new(1000, 360),
        new(360, 360),
        new(1600, 900),
    ];

    /// <summary>
    /// Texts that strain input and layout: markup, a format placeholder, characters outside the
    /// 16-bit range, blanks, a combining accent and one long word.
    /// </summary>
    private static readonly string[] s_texts =
    [
        "a",
        "Ann",
        "Привет",
        "<b>bold</b>",
        "[color=red]",
        "{0}",
        "🙂🙂",
        "   ",
        "\t",
        "x\u0301",
        "ЁжикЁжикЁжикЁжикЁжикЁжикЁжикЁжикЁжик",
    ];

    private static readonly (int Weight, Func<TestGame, Random, IEnumerable<object?>> Act)[] s_acts =
    [
        (25, ClickAnywhere),
        (25, ClickControl),
        (12, Drag),
        (3, Pinch),
        (14, HoldKey),
        (3, TypeText),
        (5, TurnWheel),
        (1, Resize),
        (2, MinimiseAndRestore),
        (2, LoseFocus),
        (7, Pause),
        (1, WaitLong),
    ];

    /// <summary>
    /// Must stay below s_acts: static fields are initialised in textual order, and above it the sum
    /// would meet a null array.
    /// </summary>
    private static readonly int s_totalWeight = s_acts.Sum(act => act.Weight);

    private static IEnumerable<object?> Act(TestGame game, Random random)
    {
        // The roll is from 0 to the total less 1, and each act passed over takes its weight off.
        // With a total of 100, a roll of 55 becomes 30, then 5, which is under 12 and picks Drag.
        int roll = random.Next(s_totalWeight);
        foreach (var (weight, act) in s_acts)
        {
            if (roll < weight)
                return act(game, random);
            roll -= weight;
        }
        throw new InvalidOperationException("The weights do not add up.");
    }

    /// <summary>
    /// Max keeps the bound at 1 or more, so a screen without a size gives pixel 0 and a negative
    /// size does not throw.
    /// </summary>
    private static Vector2 AnyPixel(Random random) =>
        new(random.Next(Math.Max(1, Screen.Width)), random.Next(Math.Max(1, Screen.Height)));

    private static IEnumerable<object?> ClickAnywhere(TestGame game, Random random)
    {
        game.Host.Click(AnyPixel(random));
        yield return null;
    }

    /// <summary>Clicks a control that can be used, somewhere inside it, whatever may cover it.</summary>
    private static IEnumerable<object?> ClickControl(TestGame game, Random random)
    {
        Control[] usable = [.. Stage.FindAll<Control>().Where(control => control.IsUsable)];
        if (usable.Length == 0)
        {
            // The whole ClickAnywhere sequence is yielded as one item, so the click happens only
            // when the caller enumerates that item too.
            yield return ClickAnywhere(game, random);
            yield break;
        }
        var rect = usable[random.Next(usable.Length)].RectTransform.ScreenRect;
        var pixel = rect.Min + rect.Size * new Vector2(random.NextSingle(), random.NextSingle());
        game.Host.Click(pixel);
        yield return null;
    }

    private static IEnumerable<object?> Drag(TestGame game, Random random)
    {
        var (from, to) = (AnyPixel(random), AnyPixel(random));
        int frames = random.Next(1, MOST_DRAG_FRAMES);
        game.Host.Press(from);
        for (int frame = 1; frame <= frames; frame++)
        {
            // The cast avoids integer division, and counting from 1 makes the last move land
            // exactly on the end: 4 frames give 0.25, 0.5, 0.75 and 1.
            game.Host.Move(Vector2.Lerp(from, to, (float)frame / frames));
            game.Host.Frame();
            yield return null;
        }
        // Now and then the press is left to end some other way: by the next press or a lost focus.
        if (random.Next(10) > 0)
            game.Host.Release(to);
        game.Host.Frame();
        yield return null;
    }

    /// <summary>Two fingers that move apart or together, as on a touch screen.</summary>
    private static IEnumerable<object?> Pinch(TestGame game, Random random)
    {
        var middle = AnyPixel(random);
        // The fingers sit on opposite sides of the middle, each at this offset times the spread.
        // With an offset of (200, 0), a spread from 0.25 to 0.75 takes them from 100 to 300 pixels
        // apart. Either may lie outside the screen.
        var apart = new Vector2(random.Next(-300, 300), random.Next(-300, 300));
        float from = random.NextSingle();
        float to = random.NextSingle();
        int frames = random.Next(2, MOST_DRAG_FRAMES);
        game.Host.Press(middle + apart * from, FIRST_FINGER);
        game.Host.Press(middle - apart * from, FIRST_FINGER + 1);
        for (int frame = 1; frame <= frames; frame++)
        {
            float spread = float.Lerp(from, to, (float)frame / frames);
            game.Host.Move(middle + apart * spread, FIRST_FINGER);
            game.Host.Move(middle - apart * spread, FIRST_FINGER + 1);
            game.Host.Frame();
            yield return null;
        }
        game.Host.Release(middle + apart * to, FIRST_FINGER);
        game.Host.Release(middle - apart * to, FIRST_FINGER + 1);
        game.Host.Frame();
        yield return null;
    }

    private static IEnumerable<object?> HoldKey(TestGame game, Random random)
    {
        // Half the draws come from the favourites, the rest from the whole enum by number. The
        // cast is unchecked, so it relies on the keys being numbered from 0 without gaps; 0 itself
        // is left out.
        var key =
            random.Next(2) == 0
                ? s_favouriteKeys[random.Next(s_favouriteKeys.Length)]
                : (Key)random.Next(1, Enum.GetValues<Key>().Length);
        var modifiers = random.Next(8) == 0 ? KeyModifiers.Shortcut : KeyModifiers.None;
        // With 0 frames, the key goes down and up before the single frame at the end, which makes
        // a tap within one frame.
        int frames = random.Next(0, MOST_HOLD_FRAMES);
        game.Host.Post(new InputEvent(InputKind.KeyDown) { Key = key, Modifiers = modifiers });
        for (int frame = 0; frame < frames; frame++)
        {
            // The first frame has the key-down to itself; repeats start with the second.
            if (frame > 0)
                game.Host.Post(new InputEvent(InputKind.KeyRepeat) { Key = key, Modifiers = modifiers });
            game.Host.Frame();
            yield return null;
        }
        game.Host.Post(new InputEvent(InputKind.KeyUp) { Key = key, Modifiers = modifiers });
        game.Host.Frame();
        yield return null;
    }

    private static IEnumerable<object?> TypeText(TestGame game, Random random)
    {
        // One time in three the text is 1 to 11 random characters from the space up to U+04FF,
        // which takes in Cyrillic, combining marks and some control characters but no surrogates.
        string text =
            random.Next(3) == 0
                ? new string([
                    .. Enumerable.Range(0, random.Next(1, MOST_TYPED)).Select(_ => (char)random.Next(32, 0x500)),
                ])
                : s_texts[random.Next(s_texts.Length)];
        game.Host.Type(text);
        yield return null;
    }

    private static IEnumerable<object?> TurnWheel(TestGame game, Random random)
    {
        game.Host.Move(AnyPixel(random));
        // The upper bound is exclusive, hence the 1: notches run from -6 to 6, and 0 is possible.
        game.Host.TurnWheel(random.Next(-MOST_NOTCHES, MOST_NOTCHES + 1));
        yield return null;
    }

    private static IEnumerable<object?> Resize(TestGame game, Random random)
    {
        // The new size stays until another Resize is drawn.
        game.Host.Resize(s_sizes[random.Next(s_sizes.Length)]);
        game.Host.Frame();
        yield return null;
    }

    private static IEnumerable<object?> MinimiseAndRestore(TestGame game, Random random)
    {
        game.Host.SetMinimised(true);
        // The count is drawn once, from 1 to 59, so the window spends at least one frame
        // minimised.
        for (int frames = random.Next(1, MOST_MINIMISED_FRAMES); frames > 0; frames--)
        {
            game.Host.Frame();
            yield return null;
        }
        game.Host.SetMinimised(false);
        game.Host.Frame();
        yield return null;
    }

    /// <summary>The window loses the focus: a press in progress is cancelled, as the desktop host does.</summary>
    private static IEnumerable<object?> LoseFocus(TestGame game, Random random)
    {
        // Posted whether or not a press is in progress; it can also end one that Drag left
        // unreleased.
        game.Host.Post(new InputEvent(InputKind.PointerCancel) { Position = AnyPixel(random) });
        game.Host.Frame();
        yield return null;
    }

    /// <summary>
    /// Not an iterator itself, so the length is drawn as soon as the act is picked, and only the
    /// frames wait for the caller.
    /// </summary>
    private static IEnumerable<object?> Pause(TestGame game, Random random) =>
        Frames(game, random.Next(1, MOST_PAUSE_FRAMES));

    /// <summary>Long enough for a match to get going or a reply to come.</summary>
    private static IEnumerable<object?> WaitLong(TestGame game, Random random) =>
        Frames(game, LONG_PAUSE_FRAMES + random.Next(LONG_PAUSE_FRAMES));

    private static IEnumerable<object?> Frames(TestGame game, int count)
    {
        for (; count > 0; count--)
        {
            game.Host.Frame();
            yield return null;
        }
    }
}
