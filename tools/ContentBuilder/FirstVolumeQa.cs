using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>Pictures redrawn after playing the first volume through: shapes that showed where they were cut.</summary>
public sealed partial class Catalogue
{
    private static readonly SKColor MountainBrown = new(0xFF8C5543);
    private static readonly SKColor MountainShade = new(0xFF74463A);
    private static readonly SKColor SnowShade = new(0xFFD8D3E6);
    private static readonly SKColor DuskVeil = new(0xA0202048);
    private static readonly SKColor LampCordBrown = new(0xFF3E3028);

    private IEnumerable<Picture> FirstVolumeQa() =>
    [
        // Stage 52, "Put the sun to bed": a whole mountain standing on the meadow, its flanks running down to
        // its foot, so no edge of the icon's square shows; at night under a dusky veil.
        Item("MountainPeak", 640, 596, p => MountainPeak(p, night: false)),
        Item("MountainPeakNight", 640, 596, p => MountainPeak(p, night: true)),
        // The house without its lawn strip, which stayed bright green once night fell: it stands on the meadow.
        Item("HouseOnMeadow", 300, 289, p => HouseOnMeadow(p)),
        // Stage 23, "Find 3 stars": the stars in the daytime sky twinkle faintly where they are, so the
        // magnifier has somewhere to look.
        Item("DaytimeTwinkle", 70, 70, p => DaytimeTwinkle(p)),
        // Stage 6, "Turn on the light": once the plug is in the socket, the lamp's cord runs along the floor
        // and up the wall to it; the picture's bottom left is the cord's foot, its top right the plug's tail.
        Item("PlugCable", 240, 230, p => PlugCable(p)),
    ];

    private static void MountainPeak(Painter p, bool night)
    {
        float w = p.Width, h = p.Height;
        using var mountain = MountainOutline(w, h);
        using (p.Clipped(mountain))
        {
            p.Rect(p.Bounds, MountainBrown);
            using (var shade = Polygon(new(0, h), new(w * 0.5f, 0), new(w * 0.44f, h * 0.3f), new(w * 0.3f, h)))
                p.Path(shade, MountainShade);
            using (var snow = SnowCap(w, h))
                p.Path(snow, SKColors.White);
            using (var snowShade = Polygon(new(0, 0), new(w * 0.5f, 0), new(w * 0.44f, h * 0.3f), new(0, h * 0.3f)))
            using (var snow = SnowCap(w, h))
            using (p.Clipped(snow))
                p.Path(snowShade, SnowShade);
            if (night)
                p.Veil(DuskVeil);
        }
    }

    private static void DaytimeTwinkle(Painter p)
    {
        using var faint = new SKPaint { Color = SKColors.Black.WithAlpha(150) };
        using (new CanvasScope(p.Canvas, p.Canvas.SaveLayer(faint)))
        {
            Sparkle(p, new SKPoint(30, 38), 24, 6);
            Sparkle(p, new SKPoint(56, 14), 10, 3);
        }
    }

    private static void PlugCable(Painter p)
    {
        using var cable = SKPath.ParseSvgPathData("M12 214 H120 C205 214 150 10 228 10");
        p.StrokePath(cable, 10, LampCordBrown);
    }

    private static void HouseOnMeadow(Painter p)
    {
        using var aboveLawn = SKPath.ParseSvgPathData("M0 0H300V266H0Z");
        using (p.Clipped(aboveLawn))
            p.Icon("house");
    }

    // A broad peak with a rounded top; its foot is the picture's bottom edge, where it meets the meadow.
    private static SKPath MountainOutline(float w, float h)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, h);
        builder.LineTo(w * 0.44f, h * 0.05f);
        builder.QuadTo(w * 0.5f, -h * 0.02f, w * 0.56f, h * 0.05f);
        builder.LineTo(w, h);
        builder.Close();
        return builder.Detach();
    }

    // The snow down to a wavy line a third of the way down.
    private static SKPath SnowCap(float w, float h)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, 0);
        builder.LineTo(w, 0);
        builder.LineTo(w, h * 0.3f);
        builder.QuadTo(w * 0.66f, h * 0.2f, w * 0.56f, h * 0.3f);
        builder.QuadTo(w * 0.47f, h * 0.38f, w * 0.4f, h * 0.27f);
        builder.QuadTo(w * 0.3f, h * 0.22f, 0, h * 0.32f);
        builder.Close();
        return builder.Detach();
    }

    private static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        foreach (var point in points[1..])
            builder.LineTo(point);
        builder.Close();
        return builder.Detach();
    }
}
