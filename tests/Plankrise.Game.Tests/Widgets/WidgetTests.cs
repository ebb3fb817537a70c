/*
 * Puts one small widget at a time on a WidgetStage and checks what a player would see: colours,
 * sizes, active objects, text and opened links. Each test composes its objects, shows them,
 * changes a property or sends input through the stage's host, and lets frames run where the widget
 * works over time or once a frame. Expected numbers follow from the sizes and times set up in the
 * same test, so changing one means working out the other again.
 */
namespace Plankrise.Game.Tests;

/// <summary>The small shared widgets.</summary>
public class WidgetTests
{
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Color s_red = new(1, 0, 0, 1);

    /// <summary>
    /// A negative animation time recolours at once: with no time run, red is already 0.5. With 0.3
    /// seconds, half of it takes red from 1 halfway to 0.5, which is 0.75.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0.5f)]
    [InlineData(0.3f, 0.15f, 0.75f)]
    public void A_button_view_recolours_relabels_and_shows_parts_with_its_button(
        float animationTime,
        double halfway,
        float greyAtHalfway
    ) =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var (plain, own) = (new Image(), new Image());
            Text[] labels = [new(), new(), new()];
            var (active, disabled) = (new Image(), new Image());
            // The first element has no colour of its own and falls back to m_disabledColor, grey;
            // the second sets m_isUsedThisColor and so turns to its own red.
            var view = new UIButtonView
            {
                m_elements =
                [
                    new() { m_element = plain },
                    new()
                    {
                        m_element = own,
                        m_isUsedThisColor = true,
                        m_disableColor = s_red,
                    },
                ],
                m_disabledColor = s_grey,
                m_animationTime = animationTime,
                m_labels = labels,
                m_visibilityElementsWhenActive = [active],
                m_visibilityElementsWhenDisable = [disabled],
            };
            WidgetStage.Show(
                new SceneObject("Button", RectTransform.Sized(400, 200))
                {
                    Components = [new Image(), new Button(), view],
                    Children =
                    [
                        .. new Graphic[] { plain, own, active, disabled }
                            .Concat(labels)
                            .Select(graphic => WidgetStage.Box("Part", RectTransform.Fill(), graphic)),
                    ],
                }
            );
            // No label shows until SetLableTypeIndex has picked one.
            Assert.All(labels, label => Assert.False(label.Enabled));

            view.Interactable = false;
            stage.Host.Run(halfway);
            Assert.Equal(greyAtHalfway, plain.Color.R, tolerance: 0.02f);
            // Brings the total to 0.45 seconds, past the 0.3 of the fade, so the end colours can
            // be compared exactly.
            stage.Host.Run(0.3);
            Assert.Equal((s_grey, s_red), (plain.Color, own.Color));
            // Switching the view off also reaches the Button beside it, and swaps the parts shown
            // when active for those shown when disabled.
            Assert.Equal(
                (false, false, true),
                (view.Button.Interactable, active.SceneObject.IsActive, disabled.SceneObject.IsActive)
            );

            view.Interactable = true;
            // Two picks in a row show that the earlier label is switched off again and only the
            // last one stays.
            view.SetLableTypeIndex(2);
            view.SetLableTypeIndex(0);
            stage.Host.Run(0.4);
            Assert.Equal((Color.White, Color.White), (plain.Color, own.Color));
            Assert.Equal((true, false), (active.SceneObject.IsActive, disabled.SceneObject.IsActive));
            Assert.Equal([true, false, false], labels.Select(label => label.Enabled));
            Assert.Equal(0, view.CurrIndex);
        });

    /// <summary>
    /// Shares of a bar 800 wide: 0.25 gives 200. A value outside 0 to 1 is clamped for the drawing
    /// only, so 1.5 fills all 800 and -1 nothing, while Value still reads back what was set.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 200)]
    [InlineData(1.5f, 800)]
    [InlineData(-1, 0)]
    public void A_progress_bar_fills_its_share_from_the_left(float value, float width) =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var fill = WidgetStage.Box("Fill", RectTransform.Fill(), new Image());
            var bar = new UIProgressBar { m_fillRectTrans = fill.RectTransform };
            WidgetStage.Show(
                new SceneObject("Bar", RectTransform.Sized(800, 50)) { Components = [bar], Children = [fill] }
            );

            bar.Value = value;
            // The left offset has to stay 0: a fill that shrank towards its middle would have the
            // right width and still be wrong.
            Assert.Equal((value, width, 0f), (bar.Value, fill.RectTransform.Size.X, fill.RectTransform.OffsetMin.X));
        });

    [Fact]
    public void Typing_into_a_field_takes_its_warning_away_and_keeps_the_text() =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var (warning, label) = (new Text(), new Text());
            var field = new UIInputField();
            // The field is given no reference to its warning. The child must carry the name in
            // WARNING_MESSAGE_NAME, with the text somewhere beneath it.
            WidgetStage.Show(
                new SceneObject("Name", RectTransform.Sized(800, 100))
                {
                    Components = [new Image(), new InputField { Label = label }, field],
                    Children =
                    [
                        WidgetStage.Box("Label", RectTransform.Fill(), label),
                        new SceneObject(UIInputField.WARNING_MESSAGE_NAME, RectTransform.Sized(800, 50))
                        {
                            Children = [WidgetStage.Box("Text", RectTransform.Fill(), warning)],
                        },
                    ],
                }
            );
            var warningObject = field.Transform.Find(UIInputField.WARNING_MESSAGE_NAME)!.SceneObject;
            // Nothing here switches the warning off, so it is the field that must have hidden it
            // by the end of its first frame.
            stage.Host.Frame();
            Assert.False(warningObject.IsActiveSelf);

            field.ShowWarningMessage("Too short");
            Assert.Equal((true, "Too short"), (warningObject.IsActive, warning.Value));
            stage.Host.TypeInto("Name", "Brick");
            Assert.Equal((false, "Brick"), (warningObject.IsActiveSelf, field.Text));

            // Switching the field off and on takes a warning away just as typing does. The check
            // reads the warning's own flag, which does not depend on its parents.
            field.ShowWarningMessage("Taken");
            field.SceneObject.SetActive(false);
            field.SceneObject.SetActive(true);
            Assert.False(warningObject.IsActiveSelf);
        });

    [Fact]
    public void A_social_button_opens_its_link_and_an_empty_one_opens_nothing() =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var linked = WidgetStage.Box(
                "Linked",
                RectTransform.At(Anchor.Center, -300, 0, 400, 200),
                new Image(),
                new Button(),
                new UISocialButton { m_openUrl = "https://plankrise.example/community" }
            );
            var empty = WidgetStage.Box(
                "Empty",
                RectTransform.At(Anchor.Center, 300, 0, 400, 200),
                new Image(),
                new Button(),
                new UISocialButton()
            );
            // Both buttons are 400 wide with 600 between their positions, so neither covers the
            // other.
            WidgetStage.Show(linked, empty);
            stage.Host.Frame();

            // The empty button goes first, and the exact list afterwards proves both that it
            // opened nothing and that the other opened its link once.
            stage.Host.Click("Empty");
            stage.Host.Click("Linked");
            Assert.Equal([new Uri("https://plankrise.example/community")], stage.Host.OpenedLinks);
        });

    [Fact]
    public void The_safe_area_fits_the_panel_and_follows_the_window() =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var panel = WidgetStage.Box("Panel", RectTransform.Fill());
            var safeArea = new UISafeArea { panel = panel.RectTransform };
            WidgetStage.Show(
                new SceneObject("Screen", RectTransform.Fill()) { Components = [safeArea], Children = [panel] }
            );
            // Moves the panel off its place first. It was composed to fill its parent, so without
            // this the check would pass even if the safe area did nothing.
            panel.RectTransform.AnchorMin = new Vector2(0.3f, 0.3f);
            stage.Host.Frame();
            Assert.Equal((Vector2.Zero, Vector2.One), (panel.RectTransform.AnchorMin, panel.RectTransform.AnchorMax));

            // A preview of a notched phone, on its side and then upright.
            safeArea.Sim = UISafeArea.SimDevice.iPhoneX;
            stage.Host.Frame();
            // The window is 1280 by 720, so the sideways figures apply: 132 of 2436 units are kept
            // free at the left and 63 of 1125 at the bottom, as anchors about 0.054 and 0.056.
            Assert.Equal(new Vector2(132f / 2436, 63f / 1125), panel.RectTransform.AnchorMin, new Tolerance());
            // The component is not told of the new size; it has to notice on the next frame that
            // the window is now upright.
            stage.Host.Resize(new ScreenMetrics(720, 1280));
            stage.Host.Frame();
            Assert.Equal(new Vector2(0, 102f / 2436), panel.RectTransform.AnchorMin, new Tolerance());
            // Upright, 2304 of 2436 leaves 132 units free at the top, and 102 stay free at the
            // bottom. The sides are not inset.
            Assert.Equal(new Vector2(1, 2304f / 2436), panel.RectTransform.AnchorMax, new Tolerance());
            Assert.True(safeArea.m_isIPhoneXPortraitActive);
        });

    [Fact]
    public void Element_helpers_bring_back_switched_off_elements_and_hide_them_with_or_without_their_object() =>
        Isolated.Run(() =>
        {
            using var stage = new WidgetStage();
            var element = new UIElement { Name = "Room", Category = "Wobbix" };
            element.ShowFinished += () => stage.Noted.Add("shown");
            element.HideFinished += () => stage.Noted.Add("hidden");
            var holder = WidgetStage.Show(WidgetStage.Box("Room", RectTransform.Sized(400, 400), new Image(), element));
            // Starts from a hidden element whose object is still active, and drops the notes this
            // makes so that later ones can be compared exactly.
            element.Hide(instant: true, deactivate: false);
            stage.TakeNoted();

            // Switched off behind the element's back, then shown and hidden again.
            holder.SetActive(false);
            element.Show(instantAction: true, checkActivation: true);
            Assert.Equal(("shown", true), (stage.TakeNoted(), holder.IsActive));

            // With shouldDisable false the element is invisible, yet its object stays active.
            element.Hide(instantAction: true, shouldDisable: false, checkActivation: true);
            Assert.Equal(("hidden", true, false), (stage.TakeNoted(), holder.IsActive, element.IsVisible));

            // The notes are not taken between the two calls, so both are expected together: hiding
            // an element whose object is already off still reports its end, and the object stays
            // off.
            element.Show(instantAction: true, checkActivation: true);
            holder.SetActive(false);
            element.Hide(instantAction: true, shouldDisable: true, checkActivation: true);
            Assert.Equal(("shown, hidden", false), (stage.TakeNoted(), holder.IsActiveSelf));
        });

    /// <summary>
    /// Lets the anchors, which are float quotients, differ from the expected ones by rounding.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: two values that count as equal could
        /// otherwise hash differently. One constant for all keeps the contract.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
