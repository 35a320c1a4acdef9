using SkiaSharp;

namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The shared brushwork of every painter. Drawing happens in world units (one board cell is one unit)
/// with the origin at the sprite's centre and y pointing down, so a picture looks the same at any
/// pixel density. The house look: a soft drop shadow, a radial body gradient lit from the upper left,
/// an outline in the deep shade of the fill's own hue, and a glossy highlight.
/// </summary>
public static class Ink
{
    /// <summary>
    /// A recipe whose drawing code works in units around the sprite's centre. The drawing is clipped to the
    /// sprite's own rectangle, so glows and shadows never spill onto a neighbour in the atlas.
    /// </summary>
    public static SpriteRecipe Sprite(string name, float widthUnits, float heightUnits, Action<SKCanvas> draw, float density = 1f) =>
        new(name, widthUnits, heightUnits, (canvas, size) =>
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, size.Width, size.Height));
            canvas.Translate(size.Width / 2f, size.Height / 2f);
            canvas.Scale(size.Width / widthUnits, size.Height / heightUnits);
            draw(canvas);
            canvas.Restore();
        }) { Density = density };

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static void FillPath(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    public static void StrokePath(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Dot(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>A blurred copy of the outline below the shape: the piece rests on the board.</summary>
    public static void SoftShadow(SKCanvas canvas, SKPath path, float drop = 0.045f, float blur = 0.03f, SKColor? color = null)
    {
        using var paint = Fill(color ?? Palette.Shadow);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Body fill: light at the upper left, the base colour in the middle, the shadow side at the lower right.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, Tone tone)
    {
        var b = path.Bounds;
        using var paint = Fill(tone.Base);
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f),
            Math.Max(b.Width, b.Height) * 0.9f,
            [tone.Light, tone.Base, tone.Dark],
            [0f, 0.42f, 1f],
            SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Straight gradient fill from <paramref name="top"/> to <paramref name="bottom"/> across the shape's height.</summary>
    public static void VerticalFill(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var paint = Fill(top);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>The glossy streak in the upper left of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 1f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var cx = b.Left + b.Width * 0.34f;
        var cy = b.Top + b.Height * 0.27f;
        var rx = b.Width * 0.24f;
        var ry = b.Height * 0.13f;
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(-32f);
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, -ry), new SKPoint(0, ry),
            [SKColors.White.WithAlpha((byte)(225 * strength)), SKColors.White.WithAlpha(0)],
            SKShaderTileMode.Clamp);
        canvas.DrawOval(0, 0, rx, ry, paint);
        canvas.Restore();
        Dot(canvas, b.Left + b.Width * 0.2f, b.Top + b.Height * 0.42f, Math.Min(b.Width, b.Height) * 0.035f,
            SKColors.White.WithAlpha((byte)(200 * strength)));
    }

    /// <summary>A darker band inside the lower right edge, giving the shape roundness.</summary>
    public static void Rim(SKCanvas canvas, SKPath path, SKColor color, float width = 0.06f)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Stroke(color.WithAlpha(110), width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.35f);
        canvas.Translate(-width * 0.35f, -width * 0.45f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>The full house treatment of a solid shape: shadow, body gradient, rim, outline and gloss.</summary>
    public static void Body(SKCanvas canvas, SKPath path, Tone tone, float outline = 0.03f, bool shadow = true, float gloss = 1f)
    {
        if (shadow)
        {
            SoftShadow(canvas, path);
        }
        Shade(canvas, path, tone);
        Rim(canvas, path, tone.Dark);
        StrokePath(canvas, path, tone.Line, outline);
        if (gloss > 0)
        {
            Gloss(canvas, path, gloss);
        }
    }

    /// <summary>A round glow that fades from <paramref name="color"/> at the centre to nothing at <paramref name="r"/>.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float r, SKColor color, float solidUntil = 0f)
    {
        using var paint = Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [color, color, color.WithAlpha(0)], [0f, solidUntil, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var path = new SKPath();
        var w = r * 0.22f;
        path.MoveTo(x, y - r);
        path.QuadTo(x + w, y - w, x + r, y);
        path.QuadTo(x + w, y + w, x, y + r);
        path.QuadTo(x - w, y + w, x - r, y);
        path.QuadTo(x - w, y - w, x, y - r);
        path.Close();
        FillPath(canvas, path, color);
    }

    /// <summary>A small six-armed white snowflake.</summary>
    public static void Snowflake(SKCanvas canvas, float x, float y, float r)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = OnCircle(x, y, r, i * 60f + 90f);
            var b = OnCircle(x, y, r, i * 60f + 270f);
            Line(canvas, a.X, a.Y, b.X, b.Y, SKColors.White, r * 0.22f);
        }
        Dot(canvas, x, y, r * 0.22f, SKColors.White);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x - w / 2f, y - h / 2f, x + w / 2f, y + h / 2f), r, r);
        return path;
    }

    /// <summary>A star with rounded points; <paramref name="rotation"/> 0 puts the first point straight up.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points, float rotation = 0f, float rounding = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation - 90f + i * 180f / points) * MathF.PI / 180f;
            corners[i] = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return Polygon(corners, rounding);
    }

    /// <summary>A closed polygon whose corners are rounded with the given radius.</summary>
    public static SKPath Polygon(IReadOnlyList<SKPoint> corners, float rounding = 0f)
    {
        var path = new SKPath();
        var n = corners.Count;
        if (rounding <= 0f)
        {
            path.MoveTo(corners[0]);
            for (var i = 1; i < n; i++)
            {
                path.LineTo(corners[i]);
            }
            path.Close();
            return path;
        }
        var start = Mid(corners[n - 1], corners[0]);
        path.MoveTo(start);
        for (var i = 0; i < n; i++)
        {
            path.ArcTo(corners[i], Mid(corners[i], corners[(i + 1) % n]), rounding);
        }
        path.Close();
        return path;
    }

    /// <summary>A pointed leaf centred at (x, y), <paramref name="angle"/> degrees from pointing right.</summary>
    public static SKPath Leaf(float x, float y, float length, float width, float angle)
    {
        var path = new SKPath();
        var h = length / 2f;
        var w = width * 0.75f;
        path.MoveTo(-h, 0);
        path.CubicTo(-h * 0.45f, -w, h * 0.45f, -w, h, 0);
        path.CubicTo(h * 0.45f, w, -h * 0.45f, w, -h, 0);
        path.Close();
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    /// <summary>A small green leaf with its midrib, as it sits on top of a fruit.</summary>
    public static void LeafOnTop(SKCanvas canvas, float x, float y, float length, float angle, float outline = 0.022f)
    {
        using var leaf = Leaf(x, y, length, length * 0.5f, angle);
        Shade(canvas, leaf, Palette.Leaf);
        StrokePath(canvas, leaf, Palette.Leaf.Line, outline);
        var a = angle * MathF.PI / 180f;
        var dx = MathF.Cos(a) * length * 0.36f;
        var dy = MathF.Sin(a) * length * 0.36f;
        Line(canvas, x - dx, y - dy, x + dx, y + dy, Palette.Leaf.Light.WithAlpha(200), outline * 0.8f);
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);

    /// <summary>The point at <paramref name="degrees"/> (0 = right, clockwise, y down) on a circle.</summary>
    public static SKPoint OnCircle(float x, float y, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
    }

    /// <summary>Runs <paramref name="draw"/> scaled by <paramref name="scale"/> about (x, y), moved there.</summary>
    public static void At(SKCanvas canvas, float x, float y, float scale, Action draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        draw();
        canvas.Restore();
    }
}
