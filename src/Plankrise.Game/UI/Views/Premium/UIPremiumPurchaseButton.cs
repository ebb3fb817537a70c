/// <summary>One offer of the premium store: its name and its price, taken from the offers where they list it.</summary>
public sealed class UIPremiumPurchaseButton : Behaviour
{
    public required string m_itemId;

    /// <summary>Shown when the offers do not price this item.</summary>
    public int m_price;
    public Text? m_priceLabel;
    public Text? m_nameLabel;

    private int m_currentPrice;

    public string ItemId => m_itemId;

    public int Price
    {
        get => m_currentPrice;
        set
        {
            m_currentPrice = value;
            m_priceLabel?.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public string NameProduct => m_nameLabel?.Value ?? "";

    protected override void OnStart()
    {
        int listed = UIPlayerProfileController.Instance.GetPremiumAccountConfig(m_itemId).m_price;
        Price = listed != 0 ? listed : m_price;
    }
}
