namespace OrchardSwap.Desktop.Art;

/// <summary>Where one rectangle went: its page and its top-left corner there.</summary>
public readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>The result of packing: one place per input rectangle (same order) and each page's used size.</summary>
public sealed record PackResult(IReadOnlyList<PackedRect> Places, IReadOnlyList<(int Width, int Height)> PageSizes);

/// <summary>
/// Shelf packing: rectangles sorted tallest first go onto the first shelf with room left on its row (any page), a new
/// shelf when none has room, a new page when a page is full. Good enough for a few hundred sprites of similar height.
/// </summary>
public static class ShelfPacker
{
    private readonly record struct Shelf(int Page, int Y, int Height, int X);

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
        var shelves = new List<Shelf>();
        int page = -1, nextShelfY = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            // First fit: the first shelf (on any page) with room left on its row takes the rectangle, so the short
            // sprites fill the ends of the rows the tall ones opened.
            int s = shelves.FindIndex(shelf => shelf.X + w <= pageSize && h <= shelf.Height);
            if (s < 0)
            {
                if (page < 0 || nextShelfY + h > pageSize)
                {
                    page++;
                    pages.Add((0, 0));
                    nextShelfY = 0;
                }
                shelves.Add(new Shelf(page, nextShelfY, h, 0));
                nextShelfY += h + spacing;
                s = shelves.Count - 1;
            }
            Shelf on = shelves[s];
            places[i] = new PackedRect(on.Page, on.X, on.Y, w, h);
            var (usedWidth, usedHeight) = pages[on.Page];
            pages[on.Page] = (Math.Max(usedWidth, on.X + w), Math.Max(usedHeight, on.Y + h));
            shelves[s] = on with { X = on.X + w + spacing };
        }
        return new PackResult(places, pages);
    }
}
