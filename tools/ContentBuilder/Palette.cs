using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>The game's colours: bright, a little soft, chosen to sit beside the icon set's own.</summary>
public static class Palette
{
    public static readonly SKColor White = new(0xFFFFFFFF);
    public static readonly SKColor Shadow = new(0x40301E14);

    public static readonly SKColor Red = new(0xFFF8463F);
    public static readonly SKColor Orange = new(0xFFFF9A1F);
    public static readonly SKColor Green = new(0xFF3CC46A);
    public static readonly SKColor Blue = new(0xFF2F8CF0);
    public static readonly SKColor Purple = new(0xFF9A62F0);

    public static readonly SKColor MarkRed = new(0xFFF2343A);
    public static readonly SKColor MarkBlue = new(0xFF2A6FE8);
    public static readonly SKColor SlotGrey = new(0xFFB9C1CC);

    public static readonly SKColor Wood = new(0xFFE7B170);
    public static readonly SKColor WoodDark = new(0xFFA86B3C);
    public static readonly SKColor Kibble = new(0xFFB8733A);

    /// <summary>The colour with its lightness multiplied by <paramref name="factor"/> (below 1 darker, above 1 lighter).</summary>
    public static SKColor Shade(SKColor color, float factor)
    {
        color.ToHsl(out var hue, out var saturation, out var lightness);
        return SKColor.FromHsl(hue, saturation, Math.Clamp(lightness * factor, 0, 100), color.Alpha);
    }
}
