using System.Runtime.InteropServices;
using SkiaSharp;

namespace OrchardSwap.Desktop.Art;

/// <summary>Where one sprite sits in the atlas (pixels of its page, without the edge border) and its size in world units.</summary>
public sealed record AtlasSlot(string Name, int Page, int X, int Y, int Width, int Height, float WidthUnits, float HeightUnits);

/// <summary>
/// One atlas page: premultiplied RGBA8888 pixels, rows top to bottom, no row padding. The array is pinned,
/// so painters can draw straight into it and the GPU upload needs no copy.
/// </summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = GC.AllocateArray<byte>(width * height * 4, pinned: true);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int RowBytes => Width * 4;

    public static SKImageInfo PixelFormat(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>A bitmap that draws into (or reads) the given rectangle of this page in place; dispose it after use.</summary>
    public SKBitmap View(int x, int y, int width, int height)
    {
        var bitmap = new SKBitmap();
        IntPtr origin = Marshal.UnsafeAddrOfPinnedArrayElement(Pixels, y * RowBytes + x * 4);
        if (!bitmap.InstallPixels(PixelFormat(width, height), origin, RowBytes))
        {
            bitmap.Dispose();
            throw new InvalidOperationException($"Cannot view {width}x{height} at ({x},{y}) of a {Width}x{Height} atlas page.");
        }
        return bitmap;
    }
}

/// <summary>Every baked sprite, by name, and the pages that hold them.</summary>
public sealed class BakedAtlas
{
    private readonly Dictionary<string, AtlasSlot> byName;

    public BakedAtlas(int pixelsPerUnit, IReadOnlyList<AtlasPage> pages, IReadOnlyList<AtlasSlot> slots)
    {
        PixelsPerUnit = pixelsPerUnit;
        Pages = pages;
        Slots = slots;
        byName = new Dictionary<string, AtlasSlot>(slots.Count, StringComparer.Ordinal);
        foreach (AtlasSlot slot in slots) byName[slot.Name] = slot;
    }

    public int PixelsPerUnit { get; }
    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>In the order the painters listed them.</summary>
    public IReadOnlyList<AtlasSlot> Slots { get; }

    public AtlasSlot? Find(string name) => byName.GetValueOrDefault(name);
}
