namespace Morvek.Social;

/// <summary>
/// One page of a shop's goods: which goods it shows and which arrows lead on. A shop without goods
/// shows nothing and no arrows; one of a single page shows no arrows either.
/// </summary>
public readonly record struct ShopPage(int Page, int Pages, int First, int Count, bool Left, bool Right)
{
    public bool Paged => Pages > 1;

    public static ShopPage Of(int goods, int page, int perPage)
    {
        var pages = goods <= 0 ? 0 : (goods + perPage - 1) / perPage;
        page = Math.Clamp(page, 0, Math.Max(0, pages - 1));
        var first = page * perPage;
        var count = Math.Clamp(goods - first, 0, perPage);
        var paged = pages > 1;
        return new ShopPage(page, pages, first, count, paged && page > 0, paged && page < pages - 1);
    }
}
