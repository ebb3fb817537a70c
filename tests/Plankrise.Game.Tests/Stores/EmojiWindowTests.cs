using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The emoji strip over a match: what opens and closes it, and that one back key does one thing.</summary>
public class EmojiWindowTests
{
    [Fact]
    public void A_tap_inside_keeps_the_strip_a_tap_outside_or_the_back_key_closes_it_and_the_match_does_not_pause() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var window = UIEmojiWindow.Instance!;
            var play = (PlayState)StateMachine.Instance.GetState(StateType.Play)!;

            // Outside an online match the strip is not there at all.
            Assert.False(window.Displayed);
            Assert.False(VisibleUI.Shows(EmojiLayer.TOGGLE_BUTTON));

            // As an online match shows it.
            window.Displayed = true;
            foreach (var pack in EmojiManager.Instance.Packs.Where(pack => pack.Purchased))
                window.FillItems(pack);
            game.Host.Click(EmojiLayer.TOGGLE_BUTTON);
            game.Host.Run(1);
            Assert.True(window.IsOpened);

            // A tap on an emoji throws it and keeps the strip open.
            game.Host.Click("EmojiItem");
            game.Host.Run(0.5);
            Assert.True(window.IsOpened);
            Assert.Single(EmojiManager.Instance.m_leftAnchor!.Children, child => child.SceneObject.IsActive);

            // The back key closes the strip and nothing else.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(1);
            Assert.False(window.IsOpened);
            Assert.False(play.IsPaused);

            // Open again, a tap on the tower's place closes it.
            game.Host.Click(EmojiLayer.TOGGLE_BUTTON);
            game.Host.Run(1);
            game.Host.Click(new Vector2(640, 400));
            game.Host.Run(1);
            Assert.False(window.IsOpened);
            Assert.False(play.IsPaused);

            // With the strip closed, the back key pauses as it always does.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(1);
            Assert.True(play.IsPaused);
        });
}
