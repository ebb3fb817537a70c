/*
 * Checks where the carousel comes to rest and what it reports on the way. Each test builds a
 * Carousel, sends it drags, clicks or wheel turns, and compares the text that Settle returns,
 * where "snap" marks an item's arrival in the slot and "select" and "click" are calls to the
 * handler. Settle also empties the notes, so each expected text covers only what happened since
 * the last Settle. Positions are in canvas units, while Offset is in slots of 320 units, an item
 * of 300 and a margin of 20.
 */
namespace Plankrise.Game.Tests;

/// <summary>The snapping carousel under real pointer and wheel input.</summary>
public class CarouselTests
{
    /// <summary>
    /// Centres start at indent + 150 and lie 300 + margin apart; the width is the items, the
    /// margins between them and the indent at both ends, as in 900 + 40 + 100 = 1040. Scale falls
    /// by 0.2 per item width of distance from the slot and stops at 0.7: 320 units away gives 1 -
    /// 320 / 1500 = 0.7867, while 640 would give 0.57 and is held at 0.7.
    /// </summary>
    [Theory]
    [InlineData(20, 0, new[] { 150f, 470, 790 }, 940, new[] { 1, 0.7867f, 0.7f })]
    [InlineData(-150, 0, new[] { 150f, 300, 450 }, 600, new[] { 1, 0.9f, 0.8f })]
    [InlineData(20, 50, new[] { 200f, 520, 840 }, 1040, new[] { 0.9667f, 0.7533f, 0.7f })]
    public void Items_stand_in_a_row_and_shrink_with_their_distance_from_the_slot(
        float margin,
        float indent,
        float[] positions,
        float width,
        float[] scales
    ) =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 3, margin, indent);
            Assert.Equal(positions, carousel.Ui.Items.Select(item => item.AnchoredPosition.X));
            Assert.Equal(width, carousel.Content.Size.X);
            for (int i = 0; i < scales.Length; i++)
                Assert.Equal(scales[i], carousel.ScaleOf(i), tolerance: 0.001f);
        });

    /// <summary>
    /// A start index of -1 leaves the choice to the base handler, which takes Item 0. Item 1 moves
    /// the content by one slot of 320, but the last item rests 5 units short of its full 640.
    /// </summary>
    [Theory]
    [InlineData(-1, "Item 0", 0)]
    [InlineData(1, "Item 1", -320)]
    [InlineData(2, "Item 2", -635)]
    public void The_starting_item_is_put_in_the_slot_and_the_last_one_a_little_further_right(
        int startIndex,
        string selected,
        float contentX
    ) =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 3, startIndex: startIndex);
            Assert.Equal((selected, contentX), (carousel.Selected, carousel.Content.LocalPosition.X));
        });

    /// <summary>
    /// Halves round to the even index, so 2.5 gives 2 and 3.5 gives 4. Drags past either end are
    /// held to the first or last item, so -1 gives 0 and 9 gives 5.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(3.5f, 4)]
    [InlineData(-1, 0)]
    [InlineData(9, 5)]
    public void A_drag_that_comes_to_rest_snaps_to_the_rounded_item(float slots, int index) =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 6);
            carousel.Drag(slots);
            Assert.Equal($"snap Item {index}, select Item {index} at {index}", carousel.Settle());
            // The tolerance is 0.4 canvas units, turned into slots because Offset is measured in
            // them.
            Assert.Equal(index, carousel.Offset, tolerance: 0.4f / Carousel.SLOT);
            Assert.Equal($"Item {index}", carousel.Selected);
            Assert.Equal(1, carousel.ScaleOf(index), tolerance: 0.001f);
        });

    [Fact]
    public void A_flick_coasts_over_several_items_and_glides_the_nearest_into_the_slot() =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 20);
            carousel.Drag(slots: 1.2f, flick: true);
            carousel.Host.Run(0.3);
            Assert.InRange(MathF.Abs(carousel.Ui.Scroll.Velocity.X), 200, float.MaxValue);

            string noted = carousel.Settle();
            int index = (int)MathF.Round(carousel.Offset);
            // At least 3 is well beyond the 1.2 slots dragged, so the row coasted, and at most 18
            // means that the end of the row, Item 19, did not stop it. The items passed on the way
            // leave no notes.
            Assert.InRange(index, 3, 18);
            Assert.Equal($"snap Item {index}, select Item {index} at {index}", noted);
            Assert.Equal(index, carousel.Offset, tolerance: 0.4f / Carousel.SLOT);
            Assert.Equal(Vector2.Zero, carousel.Ui.Scroll.Velocity);
        });

    [Fact]
    public void A_tap_glides_an_item_to_the_slot_and_only_the_item_in_the_slot_is_clicked() =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 4);
            carousel.Host.Click(Carousel.PixelOf(0));
            Assert.Equal("click Item 0, select Item 0 at 0, snap Item 0, select Item 0 at 0", carousel.Settle());

            carousel.Host.Click(Carousel.PixelOf(1));
            // The selection comes with the tap, before the glide, and comes again on arrival.
            // Reading the notes here does not clear them, so the next text starts with the same
            // entry.
            Assert.Equal("select Item 1 at 1", string.Join(", ", carousel.Noted));
            Assert.Equal("select Item 1 at 1, snap Item 1, select Item 1 at 1", carousel.Settle());
            Assert.Equal(1, carousel.Offset, tolerance: 0.4f / Carousel.SLOT);

            // An item that may not be selected still comes to the slot, and the selection stays.
            carousel.Handler.RefusesItem2 = true;
            // Item 1 is in the slot by now, so the same pixel offset hits Item 2.
            carousel.Host.Click(Carousel.PixelOf(1));
            Assert.Equal("snap Item 2", carousel.Settle());
            Assert.Equal((2, "Item 1"), (MathF.Round(carousel.Offset), carousel.Selected));
        });

    [Fact]
    public void The_wheel_steps_one_item_a_notch_and_stops_at_the_ends() =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 4);
            carousel.Host.Move(Carousel.PixelOf(1));
            carousel.Host.Frame();
            // The pointer is over Item 1, but the step counts from the item in the slot. Being at
            // the start already, the row stays at Item 0 and reports it again.
            carousel.Host.TurnWheel(1);
            Assert.Equal("select Item 0 at 0, snap Item 0, select Item 0 at 0", carousel.Settle());

            carousel.Host.TurnWheel(-1);
            carousel.Host.TurnWheel(-1);
            // Each notch selects at once, and the second redirects the glide before the first item
            // arrives, so only Item 2 snaps.
            Assert.Equal("select Item 1 at 1, select Item 2 at 2, snap Item 2, select Item 2 at 2", carousel.Settle());
            Assert.Equal(2, carousel.Offset, tolerance: 0.4f / Carousel.SLOT);

            carousel.Handler.RefusesItem2 = true;
            // The turn of five ends at Item 3, the last one. The notch back counts from Item 3,
            // though the row has not reached it, and leads to the refused Item 2, which takes the
            // slot while the selection stays behind.
            carousel.Host.TurnWheel(-5);
            carousel.Host.TurnWheel(1);
            Assert.Equal("select Item 3 at 3, snap Item 2", carousel.Settle());
            Assert.Equal((2, "Item 3"), (MathF.Round(carousel.Offset), carousel.Selected));
        });

    [Fact]
    public void A_row_that_fits_stands_still_and_centred_and_a_tap_on_any_item_selects_and_clicks_it() =>
        Isolated.Run(() =>
        {
            // Two items take 620 units and fit in the 640 allowed. Centring them shifts the
            // content by 160 units, half a slot.
            using var carousel = new Carousel(count: 2, stillWithin: 2 * Carousel.SLOT);
            Assert.True(carousel.Ui.IsStill);
            Assert.Equal(0.5f, carousel.Offset, tolerance: 0.001f);
            // Both items are equally far from the middle, so here the scale follows the selection
            // and not the distance: 1 for the selected item, 0.92 for the other.
            Assert.Equal((1, 0.92f), (carousel.ScaleOf(0), carousel.ScaleOf(1)));

            carousel.Host.Click(Carousel.PixelOf(0.5f));
            Assert.Equal("select Item 1 at 1, click Item 1", carousel.Settle());
            Assert.Equal((0.92f, 1), (carousel.ScaleOf(0), carousel.ScaleOf(1)));

            carousel.Drag(1);
            carousel.Host.TurnWheel(1);
            Assert.Equal("", carousel.Settle());
            Assert.Equal(0.5f, carousel.Offset, tolerance: 0.001f);
        });

    [Fact]
    public void A_row_too_long_for_its_room_snaps_as_ever() =>
        Isolated.Run(() =>
        {
            // Three items take 940 units, more than the 640 allowed.
            using var carousel = new Carousel(count: 3, stillWithin: 2 * Carousel.SLOT);
            Assert.False(carousel.Ui.IsStill);
            carousel.Drag(1);
            Assert.Equal("snap Item 1, select Item 1 at 1", carousel.Settle());
        });

    [Fact]
    public void A_glide_reaches_the_first_item_of_a_long_row() =>
        Isolated.Run(() =>
        {
            // The row is 25,580 units wide, so one slot is barely over a hundredth of it, and the
            // glide must still end within 0.4 units.
            using var carousel = new Carousel(count: 80, startIndex: 1);
            carousel.Host.Click(Carousel.PixelOf(-1));
            Assert.Equal("select Item 0 at 0, snap Item 0, select Item 0 at 0", carousel.Settle());
            Assert.Equal(0, carousel.Offset, tolerance: 0.4f / Carousel.SLOT);
        });

    [Fact]
    public void Removing_selects_the_item_that_takes_the_place_and_pooled_objects_come_back() =>
        Isolated.Run(() =>
        {
            using var carousel = new Carousel(count: 4, startIndex: 3, poolSize: 1);
            // The spare object waits inactive in the viewport, outside the content, and so is not
            // among the items.
            var pooled = carousel.Viewport.Children.Single(child => child.SceneObject.Name == "Item").SceneObject;
            Assert.False(pooled.IsActiveSelf);

            var removed = carousel.Item(3);
            carousel.Ui.RemoveItem();
            // The last item was removed, so nothing moves into its place and the selection falls
            // back to the one before.
            Assert.Equal("select Item 2 at 2, snap Item 2, select Item 2 at 2", carousel.Settle());
            Assert.Equal((3, 2f), (carousel.Ui.Items.Length, MathF.Round(carousel.Offset)));

            carousel.Ui.SelectItemByIndex(1);
            carousel.Ui.RemoveItem();
            // Here the next item moves up: Item 2 is selected at index 1, where Item 1 stood.
            Assert.Equal("select Item 1 at 1, select Item 2 at 1, snap Item 2, select Item 2 at 1", carousel.Settle());
            Assert.Equal(["Item 0", "Item 2"], carousel.Ui.Items.Select(item => item.SceneObject.Name));
            Assert.Equal(2 * Carousel.ITEM_WIDTH + Carousel.MARGIN, carousel.Content.Size.X);

            // The pool's own object comes first, then the removed ones.
            Assert.Same(pooled, carousel.Ui.AddItem(selected: false, contentRecalculated: true)?.SceneObject);
            // Objects are reused in the order they were put away, so Item 3, removed first,
            // returns before Item 1. It comes back named "Item" and lands at index 3, behind the
            // two items left and the spare one.
            var added = carousel.Ui.AddItem(selected: true, contentRecalculated: true);
            Assert.Same(removed.SceneObject, added?.SceneObject);
            Assert.Equal("select Item at 3, snap Item, select Item at 3", carousel.Settle());
            Assert.Equal(3, carousel.Offset, tolerance: 0.4f / Carousel.SLOT);
            Assert.All(carousel.Ui.Items, item => Assert.True(item.SceneObject.IsActive));
        });
}
