using Plankrise.Protocol.Catalogue;

namespace Plankrise.Content;

/// <summary>The premium offers, as the item catalogue that the backend charges by lists them.</summary>
public static class PremiumOffers
{
    public static UIPlayerProfileController Create() =>
        new()
        {
            m_items =
            [
                .. ItemCatalogue
                    .Items.Where(item => item.Kind == ItemKind.Premium)
                    .Select(item => new UIPlayerProfileController.PremiumAccountConfig
                    {
                        m_itemId = item.Id,
                        m_usagePeriodInDays = item.Days,
                        m_price = (int)item.Gems,
                    }),
            ],
        };
}
