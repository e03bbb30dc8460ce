using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>Draws one catalogue picture on a transparent canvas and encodes it as PNG with alpha.</summary>
public static class PictureRenderer
{
    public static byte[] RenderPng(Picture picture, IconSet icons, ShippedFonts fonts)
    {
        // No colour space: plain 8-bit RGBA, so the PNG carries no colour profile chunk.
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidDataException($"Cannot make a {picture.Width}x{picture.Height} canvas.");
        surface.Canvas.Clear(SKColors.Transparent);
        picture.Draw(new Painter(surface.Canvas, picture.Width, picture.Height, icons, fonts));
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
