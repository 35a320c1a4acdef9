using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Art;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>A baked sprite on the GPU: its page texture, its pixels there and its size in world units.</summary>
public sealed class AtlasSprite(Texture2D texture, Rectangle source, float widthUnits, float heightUnits)
{
    public Texture2D Texture { get; } = texture;
    public Rectangle Source { get; } = source;
    public float WidthUnits { get; } = widthUnits;
    public float HeightUnits { get; } = heightUnits;
}

/// <summary>The baked atlas uploaded as textures, looked up by sprite name while drawing.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, AtlasSprite> sprites;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Texture2D[] pages;

    public SpriteAtlas(GraphicsDevice device, BakedAtlas baked)
    {
        pages = new Texture2D[baked.Pages.Count];
        byte[] strip = [];
        for (int p = 0; p < pages.Length; p++)
        {
            AtlasPage page = baked.Pages[p];
            // Skia paints premultiplied RGBA8888, exactly what SurfaceFormat.Color with BlendState.AlphaBlend expects.
            pages[p] = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            Upload(pages[p], page, ref strip);
            // The GPU keeps its own copy; freeing ours page by page keeps the peak near one atlas and one page.
            page.Release();
        }
        sprites = new Dictionary<string, AtlasSprite>(baked.Slots.Count, StringComparer.Ordinal);
        foreach (AtlasSlot s in baked.Slots)
        {
            sprites[s.Name] = new AtlasSprite(pages[s.Page], new Rectangle(s.X, s.Y, s.Width, s.Height), s.WidthUnits, s.HeightUnits);
        }
    }

    /// <summary>Copies the page up in bands of rows through one small reused buffer (textures take managed arrays only).</summary>
    private static void Upload(Texture2D texture, AtlasPage page, ref byte[] strip)
    {
        int rows = Math.Max(1, Math.Min(page.Height, StripBytes / page.RowBytes));
        if (strip.Length < rows * page.RowBytes) strip = new byte[rows * page.RowBytes];
        ReadOnlySpan<byte> pixels = page.Pixels;
        for (int y = 0; y < page.Height; y += rows)
        {
            int height = Math.Min(rows, page.Height - y);
            int bytes = height * page.RowBytes;
            pixels.Slice(y * page.RowBytes, bytes).CopyTo(strip);
            texture.SetData(0, new Rectangle(0, y, page.Width, height), strip, 0, bytes);
        }
    }

    private const int StripBytes = 1 << 20;

    /// <summary>The named sprite, or null (logged once per name) when nothing of that name was baked.</summary>
    public AtlasSprite? Find(string name)
    {
        if (sprites.TryGetValue(name, out AtlasSprite? sprite)) return sprite;
        if (reportedMissing.Add(name)) QNDebug.LogError($"Sprite '{name}' is not in the atlas; it is not drawn.");
        return null;
    }

    public void Dispose()
    {
        foreach (Texture2D page in pages) page.Dispose();
    }
}
