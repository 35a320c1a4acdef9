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
        for (int p = 0; p < pages.Length; p++)
        {
            AtlasPage page = baked.Pages[p];
            // Skia paints premultiplied RGBA8888, exactly what SurfaceFormat.Color with BlendState.AlphaBlend expects.
            pages[p] = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            pages[p].SetData(page.Pixels);
        }
        sprites = new Dictionary<string, AtlasSprite>(baked.Slots.Count, StringComparer.Ordinal);
        foreach (AtlasSlot s in baked.Slots)
        {
            sprites[s.Name] = new AtlasSprite(pages[s.Page], new Rectangle(s.X, s.Y, s.Width, s.Height), s.WidthUnits, s.HeightUnits);
        }
    }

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
