using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;
using Color = OrchardSwap.Core.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>
/// Draws a scene tree as the camera sees it into the current viewport (the letterboxed view):
/// one sprite batch per sorting layer (and per clip box), sprites centred on their nodes at their world size (or the
/// size the interface gives) times the node's scale; a sprite with a slice border is drawn as a nine-slice frame.
/// </summary>
public sealed class SceneRenderer(SpriteBatch batch, SpriteAtlas atlas, TextDrawer text)
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private static readonly BlendState StencilOnly = new() { ColorWriteChannels = ColorWriteChannels.None };

    private readonly DrawList drawList = new();
    private readonly List<(DepthStencilState Write, DepthStencilState Test)> stencilStates = new();

    public int LastItemCount => drawList.Count;

    /// <summary>Off, the texts are left out (the readability check reads what lies behind them).</summary>
    public bool DrawTexts { get; set; } = true;

    public void Draw(Node root, Camera camera)
    {
        drawList.Build(root);
        float pixelsPerUnit = camera.PixelsPerUnit;
        WriteShapes(camera, pixelsPerUnit);
        int open = -1;
        int openClip = -1;
        int openShape = -1;
        for (int rank = 0; rank < drawList.Count; rank++)
        {
            int layer = drawList.LayerAt(rank);
            ref readonly DrawItem item = ref drawList[rank];
            if (layer != open || item.Clip != openClip || item.Shape != openShape)
            {
                if (open >= 0) batch.End();
                Begin(item.Clip, item.Shape, camera);
                open = layer;
                openClip = item.Clip;
                openShape = item.Shape;
            }
            System.Numerics.Vector2 screen = camera.WorldToScreen(item.Origin);
            var position = new XnaVector2(screen.X, screen.Y);
            if (item.Sprite != null) DrawSprite(item, item.Sprite, position, pixelsPerUnit);
            else if (item.Text != null && DrawTexts) DrawText(item, item.Text, position, pixelsPerUnit);
        }
        if (open >= 0) batch.End();
    }

    private void Begin(int clip, int shape, Camera camera)
    {
        DepthStencilState stencil = shape < 0 ? DepthStencilState.None : StencilStates(shape).Test;
        if (clip < 0)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, stencil, RasterizerState.CullNone);
            return;
        }
        (System.Numerics.Vector2 min, System.Numerics.Vector2 max) = drawList.ClipBox(clip);
        batch.GraphicsDevice.ScissorRectangle = ScissorFor(min, max, camera, batch.GraphicsDevice.Viewport);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, stencil, Clipped);
    }

    /// <summary>
    /// Marks each clip shape of the frame in the stencil buffer with its own value (shape i gets i + 1), drawing
    /// its rectangles with colour writes off; items inside a shape are then drawn where the stencil holds its value.
    /// The host clears the stencil with the frame.
    /// </summary>
    private void WriteShapes(Camera camera, float pixelsPerUnit)
    {
        if (drawList.ShapeCount == 0) return;
        AtlasSprite? white = atlas.Find(WhiteSprite);
        if (white == null) return;
        for (int i = 0; i < drawList.ShapeCount; i++)
        {
            ClipShape shape = drawList.Shape(i);
            System.Numerics.Matrix4x4 world = shape.Anchor!.WorldMatrix;
            var axisX = new System.Numerics.Vector2(world.M11, world.M12);
            var axisY = new System.Numerics.Vector2(world.M21, world.M22);
            var origin = new System.Numerics.Vector2(world.M41, world.M42);
            batch.Begin(SpriteSortMode.Deferred, StencilOnly, SamplerState.PointClamp, StencilStates(i).Write, RasterizerState.CullNone);
            IReadOnlyList<(System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size)> rects = shape.Rects;
            // Indexed: a foreach over the list's interface would allocate an enumerator every frame.
            for (int r = 0; r < rects.Count; r++)
            {
                (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) = rects[r];
                // Rectangles are axis-aligned in the anchor's space; the anchor is only moved and scaled.
                System.Numerics.Vector2 at = camera.WorldToScreen(origin + axisX * centre.X + axisY * centre.Y);
                float width = size.X * axisX.Length() * pixelsPerUnit, height = size.Y * axisY.Length() * pixelsPerUnit;
                Rectangle source = white.Source;
                batch.Draw(white.Texture, new XnaVector2(at.X, at.Y), source, XnaColor.White, 0f,
                    new XnaVector2(source.Width / 2f, source.Height / 2f), new XnaVector2(width / source.Width, height / source.Height),
                    SpriteEffects.None, 0f);
            }
            batch.End();
        }
    }

    private const string WhiteSprite = "ui/white";

    private (DepthStencilState Write, DepthStencilState Test) StencilStates(int shape)
    {
        while (stencilStates.Count <= shape)
        {
            int value = stencilStates.Count + 1;
            stencilStates.Add((
                new DepthStencilState
                {
                    DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
                    StencilPass = StencilOperation.Replace, ReferenceStencil = value,
                },
                new DepthStencilState
                {
                    DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
                    StencilPass = StencilOperation.Keep, ReferenceStencil = value,
                }));
        }
        return stencilStates[shape];
    }

    /// <summary>A world box as a scissor rectangle in the back buffer's pixels (the view sits at the viewport's place).</summary>
    public static Rectangle ScissorFor(System.Numerics.Vector2 min, System.Numerics.Vector2 max, Camera camera, Viewport viewport)
    {
        System.Numerics.Vector2 topLeft = camera.WorldToScreen(new System.Numerics.Vector2(min.X, max.Y));
        System.Numerics.Vector2 bottomRight = camera.WorldToScreen(new System.Numerics.Vector2(max.X, min.Y));
        int left = (int)MathF.Round(topLeft.X), top = (int)MathF.Round(topLeft.Y);
        int right = (int)MathF.Round(bottomRight.X), bottom = (int)MathF.Round(bottomRight.Y);
        left = Math.Clamp(left, 0, viewport.Width);
        right = Math.Clamp(right, left, viewport.Width);
        top = Math.Clamp(top, 0, viewport.Height);
        bottom = Math.Clamp(bottom, top, viewport.Height);
        return new Rectangle(viewport.X + left, viewport.Y + top, right - left, bottom - top);
    }

    private void DrawSprite(in DrawItem item, SpriteRenderer sprite, XnaVector2 position, float pixelsPerUnit)
    {
        AtlasSprite? picture = atlas.Find(sprite.SpriteName!);
        if (picture == null) return;
        float scaleX = item.AxisX.Length();
        float scaleY = item.AxisY.Length();
        if (sprite.SliceBorder > 0f && sprite.DrawSize != default)
        {
            DrawSliced(item, sprite, picture, position, pixelsPerUnit, scaleX, scaleY);
            return;
        }
        float widthUnits = sprite.DrawSize.X > 0f ? sprite.DrawSize.X : picture.WidthUnits;
        float heightUnits = sprite.DrawSize.Y > 0f ? sprite.DrawSize.Y : picture.HeightUnits;
        // A mirrored transform is read as a flip of the X axis; the rotation is then that of the flipped axis.
        bool mirrored = item.AxisX.X * item.AxisY.Y - item.AxisX.Y * item.AxisY.X < 0f;
        float angle = mirrored ? MathF.Atan2(-item.AxisX.Y, -item.AxisX.X) : MathF.Atan2(item.AxisX.Y, item.AxisX.X);
        SpriteEffects effects = mirrored != sprite.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        var source = picture.Source;
        var scale = new XnaVector2(
            widthUnits * scaleX * pixelsPerUnit / source.Width,
            heightUnits * scaleY * pixelsPerUnit / source.Height);
        var origin = new XnaVector2(source.Width / 2f, source.Height / 2f);
        // World y points up and screen y down, so a counter-clockwise world turn is a negative screen rotation.
        batch.Draw(picture.Texture, position, source, Premultiply(sprite.Color), -angle, origin, scale, effects, 0f);
    }

    /// <summary>
    /// A frame stretched to its draw size: the corners keep their size, the edges stretch along themselves and the
    /// middle both ways. Turned frames turn as a whole; mirroring is ignored.
    /// </summary>
    private void DrawSliced(in DrawItem item, SpriteRenderer sprite, AtlasSprite picture, XnaVector2 position, float pixelsPerUnit,
        float scaleX, float scaleY)
    {
        Rectangle source = picture.Source;
        float width = sprite.DrawSize.X * scaleX * pixelsPerUnit;
        float height = sprite.DrawSize.Y * scaleY * pixelsPerUnit;
        float border = MathF.Min(sprite.SliceBorder * pixelsPerUnit * MathF.Min(scaleX, scaleY), MathF.Min(width, height) / 2f);
        int sourceX = Math.Clamp((int)MathF.Round(sprite.SliceBorder / picture.WidthUnits * source.Width), 1, source.Width / 2 - 1);
        int sourceY = Math.Clamp((int)MathF.Round(sprite.SliceBorder / picture.HeightUnits * source.Height), 1, source.Height / 2 - 1);
        float angle = MathF.Atan2(item.AxisX.Y, item.AxisX.X);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        XnaColor color = Premultiply(sprite.Color);
        for (int row = 0; row < 3; row++)
        {
            (int srcTop, int srcHeight) = Band(row, sourceY, source.Height);
            (float top, float rowHeight) = Band(row, border, height);
            for (int col = 0; col < 3; col++)
            {
                (int srcLeft, int srcWidth) = Band(col, sourceX, source.Width);
                (float left, float colWidth) = Band(col, border, width);
                if (srcWidth <= 0 || srcHeight <= 0 || colWidth <= 0f || rowHeight <= 0f) continue;
                float dx = left + colWidth / 2f - width / 2f;
                float dy = top + rowHeight / 2f - height / 2f;
                // The world turns counter-clockwise, the screen's y points down.
                var at = new XnaVector2(position.X + dx * cos + dy * sin, position.Y - dx * sin + dy * cos);
                var part = new Rectangle(source.X + srcLeft, source.Y + srcTop, srcWidth, srcHeight);
                batch.Draw(picture.Texture, at, part, color, -angle, new XnaVector2(srcWidth / 2f, srcHeight / 2f),
                    new XnaVector2(colWidth / srcWidth, rowHeight / srcHeight), SpriteEffects.None, 0f);
            }
        }
    }

    /// <summary>Start and length of band 0 (first border), 1 (middle) or 2 (last border) of a length cut by a border.</summary>
    private static (int Start, int Length) Band(int band, int border, int length) => band switch
    {
        0 => (0, border),
        1 => (border, length - 2 * border),
        _ => (length - border, border),
    };

    private static (float Start, float Length) Band(int band, float border, float length) => band switch
    {
        0 => (0f, border),
        1 => (border, length - 2f * border),
        _ => (length - border, border),
    };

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
