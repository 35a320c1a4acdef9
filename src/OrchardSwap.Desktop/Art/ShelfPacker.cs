namespace OrchardSwap.Desktop.Art;

/// <summary>Where one rectangle went: its page and its top-left corner there.</summary>
public readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>The result of packing: one place per input rectangle (same order) and each page's used size.</summary>
public sealed record PackResult(IReadOnlyList<PackedRect> Places, IReadOnlyList<(int Width, int Height)> PageSizes);

/// <summary>
/// Shelf packing: rectangles sorted tallest first are laid left to right on shelves, a new shelf when a row
/// is full, a new page when a page is full. Good enough for a few hundred sprites of similar height.
/// </summary>
public static class ShelfPacker
{
    /// <param name="sizes">Rectangles to place; none may be larger than the page.</param>
    /// <param name="spacing">Empty pixels kept between neighbours.</param>
    public static PackResult Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int spacing)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0 || w > pageSize || h > pageSize)
            {
                throw new ArgumentException($"Rectangle {i} of {w}x{h} does not fit a page of {pageSize}x{pageSize}.", nameof(sizes));
            }
            order[i] = i;
        }
        // Tallest first keeps shelves tight; the index breaks ties so the layout never depends on sort stability.
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            if (c == 0) c = sizes[b].Width.CompareTo(sizes[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var places = new PackedRect[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, shelfY = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (page >= 0 && x + w > pageSize)
            {
                shelfY += shelfHeight + spacing;
                x = 0;
                shelfHeight = 0;
            }
            if (page < 0 || shelfY + h > pageSize)
            {
                page++;
                pages.Add((0, 0));
                x = 0;
                shelfY = 0;
                shelfHeight = 0;
            }
            places[i] = new PackedRect(page, x, shelfY, w, h);
            var (usedWidth, usedHeight) = pages[page];
            pages[page] = (Math.Max(usedWidth, x + w), Math.Max(usedHeight, shelfY + h));
            x += w + spacing;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return new PackResult(places, pages);
    }
}
