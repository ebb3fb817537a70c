/// <summary>
/// Decides for a skin carousel which entry is chosen first and which may be chosen: only unlocked ones. The choice
/// becomes the current skin of its kind.
/// </summary>
public sealed class UIScrollSkinHandler : UIScrollItemHandler
{
    private UISkinItemButton? m_selectedSkinItem;
    private UIScrollCarousel? m_scrollCarousel;

    public UISkinItemButton? SelectedSkinItem => m_selectedSkinItem;

    public override bool InitializeItem(RectTransform item, int index)
    {
        m_scrollCarousel ??= SceneObject.Get<UIScrollCarousel>();
        if (SkinOf(item) is not { } skin)
            return false;

        var skins = SkinManager.Instance;
        string current =
            skin.m_skinType == SkinManager.SkinType.Location ? skins.CurrLocationName : skins.CurrBrickTypeName;
        if (current != skin.m_skinName)
        {
            skin.IsSelected = false;
            return false;
        }

        (m_selectedItem, m_selectedItemIndex) = (item, index);
        m_selectedSkinItem = skin;
        skin.IsSelected = true;
        return true;
    }

    public override bool IsCanSelectItem(RectTransform item)
    {
        var skin = SkinOf(item);
        return skin is not null && skin != m_selectedSkinItem && !skin.IsLocked;
    }

    /// <summary>Unlocking a skin from here comes with the store; until then a click on a locked one does nothing.</summary>
    public override void HandleItemClick(RectTransform item) { }

    public override void HandleItemSelection(RectTransform item, int index)
    {
        base.HandleItemSelection(item, index);
        if (SkinOf(item) is not { } skin)
            return;

        m_selectedSkinItem?.IsSelected = false;
        skin.IsSelected = true;
        m_selectedSkinItem = skin;
        if (skin.m_skinType == SkinManager.SkinType.Location)
            SkinManager.Instance.CurrLocationName = skin.m_skinName;
        else
            SkinManager.Instance.CurrBrickTypeName = skin.m_skinName;
    }

    private static UISkinItemButton? SkinOf(RectTransform item) =>
        item.Children.Count > 0 ? item.Children[0].SceneObject.Get<UISkinItemButton>() : null;
}
