/// <summary>Listens to the purchases of one skin for the analytics, which record nothing yet.</summary>
public sealed class SkinBuyAnalyticalRegister : Behaviour
{
    public required UISkinItemButton _skinItemButton;

    protected override void OnEnable() => _skinItemButton.WasSkinPurchased += OnSkinPurchased;

    protected override void OnDisable() => _skinItemButton.WasSkinPurchased -= OnSkinPurchased;

    private static void OnSkinPurchased() { }
}
