public sealed partial class UIPlayerProfileController
{
    /// <summary>One premium offer: the backend's item id, how many days it gives and its price in gems.</summary>
    public sealed record PremiumAccountConfig
    {
        public string m_itemId = "";
        public int m_usagePeriodInDays;
        public int m_price;
    }
}
