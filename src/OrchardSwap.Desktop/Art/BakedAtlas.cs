using System.Runtime.InteropServices;
using SkiaSharp;

namespace OrchardSwap.Desktop.Art;

/// <summary>Where one sprite sits in the atlas (pixels of its page, without the edge border) and its size in world units.</summary>
public sealed record AtlasSlot(string Name, int Page, int X, int Y, int Width, int Height, float WidthUnits, float HeightUnits);

/// <summary>
/// One atlas page: premultiplied RGBA8888 pixels, rows top to bottom, no row padding, in native memory so painters
/// draw straight into it and <see cref="Release"/> hands the memory back to the system at once (after the upload
/// the GPU holds its own copy; keeping this one would double the atlas's share of memory).
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    private byte* pixels;

    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)((long)width * height * 4));
    }

    ~AtlasPage() => Release();

    public int Width { get; }
    public int Height { get; }
    public int RowBytes => Width * 4;

    /// <summary>False once the pixels have been released.</summary>
    public bool HasPixels => pixels != null;

    public Span<byte> Pixels => HasPixels
        ? new Span<byte>(pixels, Width * Height * 4)
        : throw new ObjectDisposedException(nameof(AtlasPage), "The page's pixels were released after the upload.");

    public static SKImageInfo PixelFormat(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>A bitmap that draws into (or reads) the given rectangle of this page in place; dispose it after use.</summary>
    public SKBitmap View(int x, int y, int width, int height)
    {
        var bitmap = new SKBitmap();
        if (!HasPixels) throw new ObjectDisposedException(nameof(AtlasPage), "The page's pixels were released after the upload.");
        var origin = (IntPtr)(pixels + (long)y * RowBytes + x * 4L);
        if (!bitmap.InstallPixels(PixelFormat(width, height), origin, RowBytes))
        {
            bitmap.Dispose();
            throw new InvalidOperationException($"Cannot view {width}x{height} at ({x},{y}) of a {Width}x{Height} atlas page.");
        }
        return bitmap;
    }

    /// <summary>Frees the pixels; sizes and slots stay readable.</summary>
    public void Release()
    {
        if (pixels == null) return;
        NativeMemory.Free(pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }

    public void Dispose() => Release();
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
