using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>
/// Draws a scene tree as the camera sees it into the current viewport (the letterboxed view):
/// one sprite batch per sorting layer, sprites centred on their nodes at their world size times the node's scale.
/// </summary>
public sealed class SceneRenderer(SpriteBatch batch, SpriteAtlas atlas, TextDrawer text)
{
    private readonly DrawList drawList = new();

    public int LastItemCount => drawList.Count;

    public void Draw(Node root, Camera camera)
    {
        drawList.Build(root);
        float pixelsPerUnit = camera.PixelsPerUnit;
        int open = -1;
        for (int rank = 0; rank < drawList.Count; rank++)
        {
            int layer = drawList.LayerAt(rank);
            if (layer != open)
            {
                if (open >= 0) batch.End();
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                open = layer;
            }
            ref readonly DrawItem item = ref drawList[rank];
            System.Numerics.Vector2 screen = camera.WorldToScreen(item.Origin);
            var position = new XnaVector2(screen.X, screen.Y);
            if (item.Sprite != null) DrawSprite(item, item.Sprite, position, pixelsPerUnit);
            else if (item.Text != null) DrawText(item, item.Text, position, pixelsPerUnit);
        }
        if (open >= 0) batch.End();
    }

    private void DrawSprite(in DrawItem item, SpriteRenderer sprite, XnaVector2 position, float pixelsPerUnit)
    {
        AtlasSprite? picture = atlas.Find(sprite.SpriteName!);
        if (picture == null) return;
        float scaleX = item.AxisX.Length();
        float scaleY = item.AxisY.Length();
        // A mirrored transform is read as a flip of the X axis; the rotation is then that of the flipped axis.
        bool mirrored = item.AxisX.X * item.AxisY.Y - item.AxisX.Y * item.AxisY.X < 0f;
        float angle = mirrored ? MathF.Atan2(-item.AxisX.Y, -item.AxisX.X) : MathF.Atan2(item.AxisX.Y, item.AxisX.X);
        SpriteEffects effects = mirrored != sprite.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        var source = picture.Source;
        var scale = new XnaVector2(
            picture.WidthUnits * scaleX * pixelsPerUnit / source.Width,
            picture.HeightUnits * scaleY * pixelsPerUnit / source.Height);
        var origin = new XnaVector2(source.Width / 2f, source.Height / 2f);
        // World y points up and screen y down, so a counter-clockwise world turn is a negative screen rotation.
        batch.Draw(picture.Texture, position, source, Premultiply(sprite.Color), -angle, origin, scale, effects, 0f);
    }

    private void DrawText(in DrawItem item, TextLabel label, XnaVector2 position, float pixelsPerUnit)
    {
        float lineHeight = label.Size * item.AxisY.Length() * pixelsPerUnit;
        float angle = MathF.Atan2(item.AxisX.Y, item.AxisX.X);
        text.Draw(batch, label, position, lineHeight, -angle, Premultiply(label.Color));
    }

    /// <summary>Node colors are straight alpha; the batch blends premultiplied.</summary>
    public static XnaColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
