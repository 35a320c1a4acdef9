/*
 * Reads the back buffer into memory, forces it opaque and has Skia encode it, creating the target
 * folder and replacing an existing file.
 */
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace OrchardSwap.Desktop.Host;

/// <summary>Saves what was just drawn to the back buffer as an opaque PNG of the window's size.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        var pixels = new byte[width * height * 4];
        device.GetBackBufferData(pixels);
        // Alpha is the last of each pixel's four bytes (3, 7, 11...); 255 matches the Opaque type
        // declared for the bitmap.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        // One block copy works because both sides hold width * 4 bytes per row, without padding.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // The full path gives a bare file name a folder too: the current directory.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using FileStream file = File.Create(path);
        png.SaveTo(file);
    }
}
