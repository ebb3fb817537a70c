/*
 * Drives UITabController and UIPRDropdown in a headless game, each test inside Isolated.Run with
 * its own WidgetStage. The objects are composed first, then WidgetStage.Show hangs them under the
 * master canvas and runs a layout pass, and only after that does a test switch tabs, click or let
 * time run. The tab test reads its results from the order of siblings and their active flags, the
 * drop-down test from raycasts, noted clicks and whether the list still exists.
 */
namespace Plankrise.Game.Tests;

/// <summary>The tab bar, and the game's drop-down with its list guard.</summary>
public class TabAndDropdownTests
{
    [Fact]
    public void The_active_tab_shows_its_content_and_sits_right_above_the_background() =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            string[] names = ["Friends", "Chat", "Store"];
            var contents = names.Select(name => new SceneObject(name, RectTransform.Fill())).ToArray();
            var tabs = contents.Select(content => new UITab { m_tabRoot = content.Transform }).ToArray();
            var background = new SceneObject("Background", RectTransform.Fill());
            var bar = new SceneObject("Bar", RectTransform.Fill())
            {
                Children =
                [
                    .. tabs.Select((tab, i) => WidgetStage.Box($"Tab {names[i]}", RectTransform.Fill(), tab)),
                    background,
                ],
            };
            // Lookups go by the name of the content that m_tabRoot points to: "Store" finds the
            // tab whose own object is called "Tab Store".
            var controller = new UITabController
            {
                m_tabBackground = background.Transform,
                m_tabs = tabs,
                m_startTab = tabs[1],
            };
            WidgetStage.Show(
                new SceneObject("Window", RectTransform.Fill())
                {
                    Components = [controller],
                    Children = [bar, .. contents],
                }
            );

            // Composed as Friends, Chat, Store, Background. The active tab moves to just after the
            // background, while the others stay before it in their old order.
            Assert.Equal("Tab Friends, Tab Store, Background, Tab Chat", Order(bar));
            Assert.Equal([false, true, false], contents.Select(content => content.IsActiveSelf));

            controller.SetTab("Store");
            Assert.Equal("Tab Friends, Tab Chat, Background, Tab Store", Order(bar));
            Assert.Equal([false, false, true], contents.Select(content => content.IsActiveSelf));

            // An unknown name finds no tab and leaves the active one as it was.
            controller.SetTab("Nowhere");
            Assert.Equal((null, tabs[2]), (controller.FindTab("Nowhere"), controller.ActiveTab));
        });

    [Fact]
    public void While_the_list_is_open_the_drop_down_lets_the_pointer_through_and_popups_stay_in_front() =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var caption = new Text();
            var dropdown = new UIPRDropdown
            {
                Caption = caption,
                ComposeList = () =>
                    new SceneObject("List", new RectTransform())
                    {
                        Components = [new Image(), new Column(), new UIDropdownDeactivator()],
                    },
                ComposeOption = (option, _) =>
                    WidgetStage.Box(option, RectTransform.Sized(400, 100), new Image(), new Button()),
                Options = ["English", "Русский"],
            };
            // Sits 400 units from the drop-down, more than the height of either, so the two do not
            // overlap and each click has one clear target.
            var popupButton = WidgetStage.Box(
                "Popup button",
                RectTransform.At(Anchor.Center, 0, 400, 400, 200),
                new Image(),
                new Button()
            );
            popupButton.Require<Button>().Clicked += () => stage.Noted.Add("popup");
            WidgetStage.Show(
                new SceneObject("Language", RectTransform.At(Anchor.Center, 0, 0, 400, 100))
                {
                    Components = [new Image(), dropdown],
                    Children = [WidgetStage.Box("Caption", RectTransform.Fill(), caption)],
                },
                new SceneObject("Popup", RectTransform.Fill())
                {
                    Components = [new Canvas { SortingOrder = 10 }],
                    Children = [popupButton],
                }
            );

            stage.Host.Click("Language");
            Assert.True(dropdown.IsOpen);
            // The drop-down's own image stops taking raycasts while the list is open, so a ray
            // through its centre must land on something else.
            Assert.False(dropdown.Background!.IsRaycastTarget);
            Assert.NotSame(dropdown.SceneObject, UIEvents.Raycast(dropdown.RectTransform.ScreenRect.Center));

            // The blocker lies beneath the popup's canvas: the popup takes the press, and the list closes.
            stage.Host.Click("Popup button");
            Assert.Equal(
                ("popup", false, true),
                (stage.TakeNoted(), dropdown.IsOpen, dropdown.Background.IsRaycastTarget)
            );
            // IsOpen turns false with the press, but the list object goes later, so time has to
            // run before List is null.
            stage.Host.Run(0.5);
            Assert.Null(dropdown.List);

            stage.Host.Click("Language");
            stage.Host.Click("Русский");
            stage.Host.Run(0.5);
            // Value is the index into Options, so the second option gives 1, and the caption takes
            // that option's text.
            Assert.Equal((1, "Русский", true), (dropdown.Value, caption.Value, dropdown.Background.IsRaycastTarget));
        });

    private static string Order(SceneObject parent) =>
        string.Join(", ", parent.Transform.Children.Select(child => child.SceneObject.Name));
}
