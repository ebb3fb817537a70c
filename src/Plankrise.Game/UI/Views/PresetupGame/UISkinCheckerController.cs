/// <summary>Brings both skin carousels in line with the skins that the player owns and uses, after each login.</summary>
public sealed class UISkinCheckerController : Behaviour
{
    public required UIScrollCarousel m_blockCarousel;
    public required UIScrollCarousel m_locationCarousel;

    protected override void OnWake() => GameServerAPI.OnAuthenticationCompleted += OnInventoryReceived;

    protected override void OnDestroy() => GameServerAPI.OnAuthenticationCompleted -= OnInventoryReceived;

    private static UISkinItemButton? SkinOf(RectTransform? item) =>
        item is { Children.Count: > 0 } ? item.Children[0].SceneObject.Get<UISkinItemButton>() : null;

    private void OnInventoryReceived()
    {
        var skins = SkinManager.Instance;
        var selectedBrick = SkinOf(m_blockCarousel.SelectedItem);
        var selectedLocation = SkinOf(m_locationCarousel.SelectedItem);
        Relock(m_blockCarousel, SkinManager.SkinType.Brick);
        Relock(m_locationCarousel, SkinManager.SkinType.Location);

        try
        {
            // A skin that the catalogue no longer has has no entry to move to.
            if (
                skins.CurrBrickItemId != selectedBrick?.m_itemId
                && skins.GetButtonParent(skins.CurrBrickItemId) is { } brick
            )
                m_blockCarousel.SelectItem(brick);
            if (
                skins.CurrLocationItemId != selectedLocation?.m_itemId
                && skins.GetButtonParent(skins.CurrLocationItemId) is { } location
            )
                m_locationCarousel.SelectItem(location);
        }
        catch (Exception exception)
        {
            Log.Error("UISkinCheckerController.OnInventoryReceived() Reset skin items failed!", exception);
        }
    }

    private static void Relock(UIScrollCarousel carousel, SkinManager.SkinType type)
    {
        foreach (var skin in carousel.Items.Select(SkinOf).OfType<UISkinItemButton>())
        {
            // Skins that everyone has stay open, whatever the backend lists.
            skin.IsLocked = !skin.m_isDefaultOpened && !SkinManager.Instance.IsSkinPurchased(type, skin.m_itemId);
        }
    }
}
