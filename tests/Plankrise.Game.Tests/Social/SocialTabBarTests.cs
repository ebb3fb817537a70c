/*
 * Checks which button of the social window's tab bar counts as chosen while the player moves
 * between the friends list, a conversation and the global chat. A single game walks through the
 * tabs in order, so each step starts from the tab that the last one left open.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The tab bar of the social window shows which tab the player is in.</summary>
public class SocialTabBarTests
{
    [Fact]
    public void A_friends_conversation_keeps_the_friends_tab_chosen_until_another_tab_is_opened() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            var window = UISocialWindowController.Instance!;
            var conversation = (UIFriendChatTabController)window.FindTab(UIFriendChatTabController.TAB_NAME)!;
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.RunUntil(() => window.IsAvailable);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            // The chosen tab's button is the one that cannot be pressed. Filtering both names, in
            // fixed order, also catches two chosen at once or none.
            string[] chosen() =>
                [
                    .. new[] { FriendsTab.TAB_BUTTON, SocialWindow.GLOBAL_TAB_BUTTON }.Where(name =>
                        !VisibleUI.Find(name).Require<Button>().Interactable
                    ),
                ];
            Assert.Equal([FriendsTab.TAB_BUTTON], chosen());

            conversation.SetConversation("friend", "Anya");
            window.SetTab(conversation);
            game.Host.Run(0.5);
            Assert.Equal([FriendsTab.TAB_BUTTON], chosen());

            game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            game.Host.Run(0.5);
            Assert.Equal([SocialWindow.GLOBAL_TAB_BUTTON], chosen());

            // The conversation set earlier is still in place, so only the tab changes.
            window.SetTab(conversation);
            game.Host.Run(0.5);
            Assert.Equal([FriendsTab.TAB_BUTTON], chosen());
            game.Host.Click(FriendChatTab.BACK_BUTTON);
            game.Host.Run(0.5);
            // The friends button is chosen for the conversation as well, so only CurrTab proves
            // that the back button left it.
            Assert.Same(window.FindTab(UIFriendTabController.TAB_NAME), window.CurrTab);
            Assert.Equal([FriendsTab.TAB_BUTTON], chosen());
            game.Host.Log.TakeWarnings();
        });
}
