using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Rendering;

/// <summary>One text on the screen as the player sees it: how tall it is drawn and how well it stands out.</summary>
public readonly record struct TextReading(string Path, string Text, float HeightPixels, double Contrast);

/// <summary>
/// Measures every text of the frame on the screen itself: its drawn line height in pixels and its contrast (the
/// WCAG ratio of relative luminances) against the pixels behind it, read from the same frame drawn once more without
/// any text (a text that changes nothing on the screen is out of sight and left out). The contrast of a text is the one that 90 % of the pixels of its box reach, so a stray highlight does
/// not excuse a poor background and a single dark pixel does not condemn a good one. Texts that are fading, turned,
/// mostly off the screen or clipped away are left out, and while a dialog is open only the top dialog's texts count
/// (the rest lie under the dimmer on purpose).
/// </summary>
public static class Readability
{
    public const float MinHeightPixels = 14f;
    public const double MinContrast = 4.5;

    /// <summary>Share of a text's box pixels that must reach the reported contrast.</summary>
    public const double CoveredShare = 0.9;

    public static IReadOnlyList<TextReading> Measure(GraphicsDevice device, SceneRenderer renderer, TextDrawer text, Node root, Camera camera, Node? onlyUnder)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        var shown = new byte[width * height * 4];
        device.GetBackBufferData(shown);
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        renderer.DrawTexts = false;
        try
        {
            renderer.Draw(root, camera);
        }
        finally
        {
            renderer.DrawTexts = true;
        }
        var pixels = new byte[width * height * 4];
        device.GetBackBufferData(pixels);

        var list = new DrawList();
        list.Build(root);
        float ppu = camera.PixelsPerUnit;
        var readings = new List<TextReading>();
        for (int rank = 0; rank < list.Count; rank++)
        {
            ref readonly DrawItem item = ref list[rank];
            if (item.Text is not { } label || label.Color.A < 0.99f) continue;
            if (MathF.Abs(item.AxisX.Y) > 1e-3f || item.AxisX.X <= 0f) continue;
            if (onlyUnder is not null && !IsUnder(item.Node, onlyUnder)) continue;
            float lineHeight = label.Size * item.AxisY.Length() * ppu;
            if (lineHeight < 1f) continue;
            int lines = 1 + label.Text.Count(c => c == '\n');
            float boxWidth = text.Width(label.Text, lineHeight);
            float boxHeight = lineHeight * lines;
            System.Numerics.Vector2 at = camera.WorldToScreen(item.Origin);
            float align = label.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
            float x0 = at.X - align * boxWidth, y0 = at.Y - boxHeight / 2f;
            if (item.Clip >= 0 && !InsideClip(list.ClipBox(item.Clip), camera, at)) continue;
            // The glyphs' band: a little in from the box's ends, the line's middle three fifths.
            (int left, int right) = (Clamp(x0 + 0.05f * boxWidth, width), Clamp(x0 + 0.95f * boxWidth, width));
            (int top, int bottom) = (Clamp(y0 + 0.2f * boxHeight, height), Clamp(y0 + 0.8f * boxHeight, height));
            float inside = (right - left) * (bottom - top) / MathF.Max(1f, 0.9f * boxWidth * 0.6f * boxHeight);
            if (right <= left || bottom <= top || inside < 0.5f) continue;
            // A text hidden under something drawn over it changes nothing on the screen: the player cannot see it.
            if (ChangedShare(shown, pixels, width, left, right, top, bottom) < MinChangedShare) continue;
            double contrast = ContrastOver(pixels, width, left, right, top, bottom, label.Color);
            readings.Add(new TextReading(PathOf(item.Node), label.Text, lineHeight, contrast));
        }
        return readings;
    }

    /// <summary>One line per text: height in pixels, contrast, node path and the text, tab-separated.</summary>
    public static string Report(IEnumerable<TextReading> readings)
    {
        var b = new StringBuilder();
        foreach (TextReading r in readings)
        {
            b.Append(r.HeightPixels.ToString("0.0", CultureInfo.InvariantCulture)).Append('\t')
                .Append(r.Contrast.ToString("0.00", CultureInfo.InvariantCulture)).Append('\t')
                .Append(r.Path).Append('\t')
                .Append(r.Text.Replace('\n', ' ')).Append('\n');
        }
        return b.ToString();
    }

    /// <summary>The WCAG relative luminance of an sRGB colour (channels 0..1).</summary>
    public static double Luminance(double r, double g, double b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    public static double ContrastRatio(double l1, double l2) => (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>A text whose box differs from the frame without texts in fewer pixels than this is out of sight.</summary>
    public const double MinChangedShare = 0.03;

    private static double ChangedShare(byte[] a, byte[] b, int width, int left, int right, int top, int bottom)
    {
        int changed = 0, all = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int i = (y * width + x) * 4;
                all++;
                if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24) changed++;
            }
        }
        return all == 0 ? 0 : changed / (double)all;
    }

    private static double ContrastOver(byte[] pixels, int width, int left, int right, int top, int bottom, Color ink)
    {
        double inkL = Luminance(Math.Clamp(ink.R, 0f, 1f), Math.Clamp(ink.G, 0f, 1f), Math.Clamp(ink.B, 0f, 1f));
        var ratios = new List<double>((right - left) * (bottom - top));
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int i = (y * width + x) * 4;
                double l = Luminance(pixels[i] / 255.0, pixels[i + 1] / 255.0, pixels[i + 2] / 255.0);
                ratios.Add(ContrastRatio(inkL, l));
            }
        }
        ratios.Sort();
        return ratios[(int)Math.Floor((1.0 - CoveredShare) * (ratios.Count - 1))];
    }

    private static bool InsideClip((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) box, Camera camera, System.Numerics.Vector2 screen)
    {
        System.Numerics.Vector2 w = camera.ScreenToWorld(screen);
        return w.X >= box.Min.X && w.X <= box.Max.X && w.Y >= box.Min.Y && w.Y <= box.Max.Y;
    }

    private static int Clamp(float v, int size) => Math.Clamp((int)MathF.Round(v), 0, size);

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }
        return false;
    }

    private static string PathOf(Node node)
    {
        var parts = new List<string>();
        for (Node? n = node; n is not null && parts.Count < 4; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
