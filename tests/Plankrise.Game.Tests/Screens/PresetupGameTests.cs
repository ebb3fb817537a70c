/*
 * Plays through the pre-game screen as a user would, from Enter with a game mode, through typing
 * names and moving the two carousels, to Play and the running match. Settle follows a move,
 * because the item in the slot and the choice are read only once the scrolling has come to rest.
 * Centred tells what stands in the slot and Skins what is chosen; the two part ways at a locked
 * item. After Play, Seats gives the turn order, with a star at the player who starts.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.PresetupPlayer;

namespace Plankrise.Game.Tests;

/// <summary>The pre-game screen of a local match, from the menu's mode buttons into the match and back again.</summary>
public class PresetupGameTests
{
    private const string BRICKS = "BrickCarousel";
    private const string LOCATIONS = "LocationCarousel";

    private static SkinManager Skins => SkinManager.Instance;

    [Fact]
    public void Against_the_computer_the_named_player_moves_first_in_the_chosen_place_and_bricks() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.VersusComp);
            Assert.Contains("Against the computer", VisibleUI.Texts);
            Assert.Equal(["Player", "Computer"], Names(UIScrollType.PlayerVsComputer));

            game.Host.TypeInto("Player", "Ann");
            game.Host.PressKey(Key.Enter);
            game.Host.Click("block_toy");
            game.Settle();
            // One wheel step of -1 moves one place on, from Pavilion to Cabin; further steps lead
            // to Beach and Rooftop.
            game.Host.ScrollOver(LOCATIONS, -1);
            game.Settle();
            Assert.Equal(("block_toy", "loc_cabin"), (Centred(BRICKS), Centred(LOCATIONS)));

            game.Play();
            Assert.Equal(["Ann *", "Computer (computer)"], Seats());
            Assert.Equal(("Cabin", "Toy"), (Skins.LoadedLocationName, Skins.LoadedBrickTypeName));
            Assert.False(UIElement.FindAll(Backdrop.ELEMENT_NAME, UIController.UI_CATEGORY_NAME)[0].IsVisible);
            // Compared without regard to case, so the play button is caught whether its word is in
            // capitals or not.
            Assert.DoesNotContain("Play", VisibleUI.Texts, StringComparer.OrdinalIgnoreCase);
        });

    [Fact]
    public void Pass_and_play_seats_up_to_four_in_order_from_the_selected_name() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.PassNPlay);
            var list = List(UIScrollType.PlayerEachOther);
            Assert.Equal(["Player"], Names(UIScrollType.PlayerEachOther));
            // A lone name can't be removed, so the button is off from the start.
            Assert.False(list.m_removePlayerButton!.Interactable);

            game.Host.TypeInto("Player", "Аня");
            game.Host.Click("AddPlayer");
            game.Settle();
            // A name just added is selected, so it can be typed over without a click to bring it
            // up. The first name was never confirmed with Enter, yet the click on the add button
            // keeps it.
            game.Host.TypeInto("Player 2", "Bo");
            game.Host.Click("AddPlayer");
            game.Settle();
            game.Host.Click("AddPlayer");
            game.Settle();
            Assert.Equal(["Аня", "Bo", "Player 3", "Player 4"], Names(UIScrollType.PlayerEachOther));
            Assert.False(list.m_addPlayerButton!.Interactable);

            // The fourth name is selected, so it goes.
            game.Host.Click("RemovePlayer");
            game.Settle();
            Assert.Equal(["Аня", "Bo", "Player 3"], Names(UIScrollType.PlayerEachOther));
            Assert.True(list.m_addPlayerButton.Interactable && list.m_removePlayerButton.Interactable);

            // A neighbour's name comes to the slot at a click, and is edited at the next.
            game.Host.Click("Bo");
            game.Settle();
            game.Host.TypeInto("Bo", "Ben");
            game.Host.PressKey(Key.Enter);

            game.Play();
            // Order runs from the selected name and wraps round: from Аня, Ben, Player 3 with Ben
            // selected it becomes Ben, Player 3, Аня.
            Assert.Equal(["Ben *", "Player 3", "Аня"], Seats());
        });

    [Fact]
    public void A_name_list_keeps_between_one_and_four_names_and_refills_an_emptied_name() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.PassNPlay);
            var list = List(UIScrollType.PlayerEachOther);

            // Even if the content left the buttons usable, the limits hold.
            for (int i = 0; i < 6; i++)
                list.OnAddPlayerButtonClick();
            // One starting name and six more would make seven; the handler, called past its
            // button, has to stop at four.
            game.Settle();
            Assert.Equal(4, Names(UIScrollType.PlayerEachOther).Length);
            for (int i = 0; i < 6; i++)
            {
                // Six removals from four names would go below zero, but the last name stays.
                list.OnRemovePlayerButtonClick();
                game.Settle();
            }
            Assert.Single(Names(UIScrollType.PlayerEachOther));
            // The button is disabled at one name, so the click waits for a usable button until it
            // times out.
            Assert.Throws<TimeoutException>(() => game.Host.Click("RemovePlayer"));

            // Confirming an empty field brings the default name back, so no player enters a match
            // without a name.
            game.Host.TypeInto("Player", "");
            game.Host.PressKey(Key.Enter);
            Assert.Equal(["Player"], Names(UIScrollType.PlayerEachOther));
        });

    [Fact]
    public void Only_open_skins_can_be_chosen_by_click_drag_or_wheel() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.VersusComp);
            Assert.Equal(("Wooden", "Pavilion"), (Skins.CurrBrickTypeName, Skins.CurrLocationName));

            game.Host.Click("block_toy");
            game.Settle();
            Assert.Equal("Toy", Skins.CurrBrickTypeName);

            // The slot's centre is measured after settling. A drag of 80 to the left moves one
            // item on, from Toy to Marble.
            var slot = VisibleUI.Find("block_toy").RectTransform.ScreenRect.Center;
            game.Host.Drag(slot, slot - new Vector2(80, 0), 0.3);
            game.Settle();
            Assert.Equal(("block_marble", "Marble"), (Centred(BRICKS), Skins.CurrBrickTypeName));

            // Candy is for gems: it comes to the slot, shows its lock and price, and the choice stays.
            game.Host.ScrollOver(BRICKS, -1);
            game.Settle();
            Assert.Equal(("block_candy", "Marble"), (Centred(BRICKS), Skins.CurrBrickTypeName));
            Assert.Contains("300", VisibleUI.TextsIn("block_candy"));
            Assert.True(VisibleUI.Shows("Lock"));
            // Clicking the locked item while it stands in the slot must not choose it either.
            game.Host.Click("block_candy");
            game.Settle();
            Assert.Equal("Marble", Skins.CurrBrickTypeName);

            game.Host.ScrollOver(LOCATIONS, -3);
            game.Settle();
            // A locked place leaves the earlier choice standing: it stays Pavilion and does not
            // fall to Beach, the open neighbour.
            Assert.Equal(("loc_rooftop", "Pavilion"), (Centred(LOCATIONS), Skins.CurrLocationName));

            // The match loads what is chosen, not what stands in the slot, so Rooftop and Candy
            // must not turn up here.
            game.Play();
            Assert.Equal(("Pavilion", "Marble"), (Skins.LoadedLocationName, Skins.LoadedBrickTypeName));
        });

    [Fact]
    public void A_restart_keeps_the_players_their_order_and_the_place_and_builds_a_fresh_tower() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.PassNPlay);
            game.Host.Click("AddPlayer");
            game.Settle();
            game.Host.Click("AddPlayer");
            game.Settle();
            game.Host.ScrollOver(LOCATIONS, -2);
            game.Settle();
            // Keeps the brief from coming up in this match, where it would take the Escape meant
            // for the pause.
            PlayerData.Instance.WasShownBrief = true;
            game.Play();
            string[] seats = Seats();
            // The second added name is selected last, so Player 3 starts and the order wraps to
            // Player and Player 2.
            Assert.Equal(["Player 3 *", "Player", "Player 2"], seats);
            // A copy is needed, as the restart replaces the tower's bricks and the old ones are
            // checked afterwards.
            var oldBricks = game.Tower.Bricks.ToArray();
            int loads = 0;
            // Counting starts once the match is loaded, so a count of 0 later means the restart
            // loaded no scene and kept the place.
            Stage.SceneLoaded += _ => loads++;

            game.Host.PressKey(Key.Escape);
            game.Host.Click("RestartButton");
            game.Host.RunUntil(() => StateMachine.Instance.CurrState?.m_stateName == "Play" && game.Match.IsPlaying);
            // Play can be under way before the new tower rests and the fade ends; the bricks are
            // compared only after both.
            game.Host.RunUntil(() => game.Tower.IsStable && !UIController.Instance.IsFadingScreenActive);

            Assert.Equal(seats, Seats());
            Assert.Equal((0, "Beach"), (loads, Skins.LoadedLocationName));
            Assert.Equal(oldBricks.Length, game.Tower.Bricks.Count);
            Assert.All(oldBricks, brick => Assert.True(brick.IsDestroyed));
        });

    [Fact]
    public void Names_selection_and_skins_survive_a_relaunch()
    {
        // Both runs share this folder, so the second launch reads what the first one saved.
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.PassNPlay, options);
            game.Host.TypeInto("Player", "Аня");
            game.Host.Click("AddPlayer");
            game.Settle();
            game.Host.TypeInto("Player 2", "Bo");
            game.Host.PressKey(Key.Enter);
            // Selects the first name instead of the one added last, so the star in the second run
            // shows that the selection was kept and not just the list. The first run never starts
            // a match, so saving can't depend on Play.
            game.Host.Click("Аня");
            game.Settle();
            game.Host.ScrollOver(BRICKS, -2);
            game.Settle();
            game.Host.Click("loc_cabin");
            game.Settle();
        });

        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.PassNPlay, options);
            Assert.Equal(["Аня", "Bo"], Names(UIScrollType.PlayerEachOther));
            Assert.Equal(("block_marble", "loc_cabin"), (Centred(BRICKS), Centred(LOCATIONS)));
            game.Play();
            Assert.Equal(["Аня *", "Bo"], Seats());
            Assert.Equal(("Cabin", "Marble"), (Skins.LoadedLocationName, Skins.LoadedBrickTypeName));
        });
    }

    [Fact]
    public void The_computer_keeps_its_own_name_in_the_language_of_the_day() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.VersusComp);
            Localisation.CurrentLanguage = Localisation.RUSSIAN;
            // The language changes while the screen is up, and one frame must be enough to renew
            // its words. The person's name is left as it is; only the computer's follows the
            // language.
            game.Host.Frame();
            Assert.Equal(["Player", "Компьютер"], Names(UIScrollType.PlayerVsComputer));
            Assert.Contains("ИГРАТЬ", VisibleUI.Texts);
            Assert.Contains("Против компьютера", VisibleUI.Texts);
        });

    [Fact]
    public void The_back_key_and_the_back_button_lead_to_the_main_menu() =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.VersusComp);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => game.IsInMainMenu);

            // The first way out was the Escape key; this second round enters by another mode and
            // leaves by the button.
            game.Host.Click("PassNPlay");
            game.Host.Click("Back");
            game.Host.RunUntil(() => game.IsInMainMenu);
            game.Host.WaitFor("PVC");
        });

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(600, 1000)]
    public void The_screen_fits_every_window_in_both_languages(int width, int height) =>
        Isolated.Run(() =>
        {
            using var game = Enter(GameManager.GameMode.PassNPlay, new HeadlessOptions { Screen = new(width, height) });
            // With two names the list has a neighbour to lay out and both its buttons are usable.
            game.Host.Click("AddPlayer");
            game.Settle();
            foreach (var mode in new[] { GameManager.GameMode.PassNPlay, GameManager.GameMode.VersusComp })
            {
                var presetup = StateMachine.Instance.CurrState!;
                // The screen is left and entered again in place, without the menu. The mode has to
                // be set between the two calls, so that Enable builds the screen for it.
                presetup.Disable(presetup);
                game.Match.Mode = mode;
                presetup.Enable(presetup);
                foreach (string language in Localisation.Languages)
                {
                    Localisation.CurrentLanguage = language;
                    game.Settle();
                    // Comparing with an empty list, and not just counting, makes a failure print
                    // the faults with their mode and language.
                    Assert.Equal([], LayoutCheck.FindFaults().Select(fault => $"{mode} {language}: {fault}"));
                }
            }
        });
}
