using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>How a text is filled, outlined and lifted off the picture.</summary>
/// <param name="Edge">Colour of the solid depth drawn under the text (a sticker's thickness).</param>
/// <param name="EdgeDepth">Pixels the depth reaches below the text; 0 for none.</param>
public readonly record struct TextLook(
    SKColor Fill,
    bool Bold = true,
    SKColor Outline = default,
    float OutlineWidth = 0,
    SKColor Edge = default,
    float EdgeDepth = 0);

/// <summary>Restores the canvas to where it was when the scope began.</summary>
public readonly struct CanvasScope(SKCanvas canvas, int saveCount) : IDisposable
{
    public void Dispose() => canvas.RestoreToCount(saveCount);
}

/// <summary>
/// Drawing primitives for one picture, in its pixels (origin top-left, y down).
/// Composed drawings are built on these in <see cref="Drawings"/> and <see cref="Backgrounds"/>.
/// </summary>
public sealed class Painter(SKCanvas canvas, int width, int height, IconSet icons, ShippedFonts fonts)
{
    // Keeps antialiased edges inside the picture.
    private const float EdgeMargin = 2;
    // Glyph outlines are taken at this size, then scaled to their box.
    private const float GlyphSize = 200;

    public SKCanvas Canvas => canvas;

    public int Width => width;

    public int Height => height;

    public SKRect Bounds => SKRect.Create(width, height);

    public SKPoint Centre => new(width / 2f, height / 2f);

    /// <summary>The icon's ink fitted into the whole picture.</summary>
    public void Icon(string name) => Icon(name, Inset(Bounds, EdgeMargin));

    /// <summary>The icon's ink fitted into <paramref name="box"/>, turned by <paramref name="degrees"/> about the box centre.</summary>
    public void Icon(string name, SKRect box, float degrees = 0)
    {
        using (Rotated(degrees, new SKPoint(box.MidX, box.MidY)))
        {
            icons.Draw(canvas, name, box);
        }
    }

    /// <summary>
    /// Until disposed, the canvas is in the icon's own SVG units as it is placed by <see cref="Icon(string, SKRect, float)"/>,
    /// so a drawing can paint over parts of the icon.
    /// </summary>
    public CanvasScope IconSpace(string name, SKRect box)
    {
        var ink = icons.InkBounds(name);
        var scale = Math.Min(box.Width / ink.Width, box.Height / ink.Height);
        var scope = new CanvasScope(canvas, canvas.Save());
        canvas.Translate(box.MidX, box.MidY);
        canvas.Scale(scale);
        canvas.Translate(-ink.MidX, -ink.MidY);
        return scope;
    }

    /// <summary>The icon's own SVG units as it is placed by <see cref="Icon(string)"/>.</summary>
    public CanvasScope IconSpace(string name) => IconSpace(name, Inset(Bounds, EdgeMargin));

    public void Fill(SKColor color) => canvas.DrawColor(color);

    public void VerticalGradient(SKRect rect, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(rect, paint);
    }

    public void Rect(SKRect rect, SKColor fill)
    {
        using var paint = FillPaint(fill);
        canvas.DrawRect(rect, paint);
    }

    /// <summary>Tints what is drawn so far, leaving its clear parts clear.</summary>
    public void Veil(SKColor color)
    {
        using var paint = FillPaint(color);
        paint.BlendMode = SKBlendMode.SrcATop;
        canvas.DrawRect(Bounds, paint);
    }

    public void RoundRect(SKRect rect, float radius, SKColor fill)
    {
        using var paint = FillPaint(fill);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public void RoundRect(SKRect rect, float radius, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public void RoundRectOutline(SKRect rect, float radius, float thickness, SKColor color)
    {
        using var paint = StrokePaint(color, thickness);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public void Ellipse(SKRect rect, SKColor fill)
    {
        using var paint = FillPaint(fill);
        canvas.DrawOval(rect, paint);
    }

    public void Circle(SKPoint centre, float radius, SKColor fill)
    {
        using var paint = FillPaint(fill);
        canvas.DrawCircle(centre, radius, paint);
    }

    public void Ring(SKPoint centre, float radius, float thickness, SKColor color)
    {
        using var paint = StrokePaint(color, thickness);
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>A straight line with round ends.</summary>
    public void Line(SKPoint from, SKPoint to, float thickness, SKColor color)
    {
        using var paint = StrokePaint(color, thickness);
        canvas.DrawLine(from, to, paint);
    }

    /// <summary>An arc of the circle around <paramref name="centre"/>, angles in degrees clockwise from 3 o'clock.</summary>
    public void Arc(SKPoint centre, float radius, float startDegrees, float sweepDegrees, float thickness, SKColor color)
    {
        using var paint = StrokePaint(color, thickness);
        var oval = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        canvas.DrawArc(oval, startDegrees, sweepDegrees, false, paint);
    }

    public void Path(SKPath path, SKColor fill)
    {
        using var paint = FillPaint(fill);
        canvas.DrawPath(path, paint);
    }

    public void StrokePath(SKPath path, float thickness, SKColor color)
    {
        using var paint = StrokePaint(color, thickness);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A line of dashes along the path, like stitching.</summary>
    public void DashedPath(SKPath path, float thickness, float dash, SKColor color)
    {
        using var effect = SKPathEffect.CreateDash([dash, dash * 0.8f], 0);
        using var paint = StrokePaint(color, thickness);
        paint.PathEffect = effect;
        canvas.DrawPath(path, paint);
    }

    /// <summary>The text, as large as fits in <paramref name="box"/> with its outline and depth, centred on its ink.</summary>
    public void Text(string text, SKRect box, TextLook look)
    {
        using var font = new SKFont(look.Bold ? fonts.Bold : fonts.Regular, GlyphSize) { Subpixel = true };
        using var path = font.GetTextPath(text, SKPoint.Empty);
        var ink = path.TightBounds;
        var room = Inset(box, look.OutlineWidth / 2);
        room.Bottom -= look.EdgeDepth;
        var scale = Math.Min(room.Width / ink.Width, room.Height / ink.Height);
        var matrix = SKMatrix.CreateTranslation(-ink.MidX, -ink.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(room.MidX, room.MidY));
        path.Transform(matrix);

        if (look.EdgeDepth > 0)
        {
            using var depth = new SKPath(path);
            depth.Offset(0, look.EdgeDepth);
            if (look.OutlineWidth > 0)
            {
                StrokePath(depth, look.OutlineWidth, look.Edge);
            }
            Path(depth, look.Edge);
        }
        if (look.OutlineWidth > 0)
        {
            StrokePath(path, look.OutlineWidth, look.Outline);
        }
        Path(path, look.Fill);
    }

    /// <summary>Everything drawn until disposed casts a soft shadow.</summary>
    public CanvasScope Shadow(float offsetY, float blur, SKColor color)
    {
        using var filter = SKImageFilter.CreateDropShadow(0, offsetY, blur, blur, color);
        using var paint = new SKPaint { ImageFilter = filter };
        return new CanvasScope(canvas, canvas.SaveLayer(paint));
    }

    /// <summary>Everything drawn until disposed is turned by <paramref name="degrees"/> (clockwise) about <paramref name="pivot"/>.</summary>
    public CanvasScope Rotated(float degrees, SKPoint pivot)
    {
        var scope = new CanvasScope(canvas, canvas.Save());
        canvas.RotateDegrees(degrees, pivot.X, pivot.Y);
        return scope;
    }

    /// <summary>Everything drawn until disposed is clipped to <paramref name="path"/>.</summary>
    public CanvasScope Clipped(SKPath path)
    {
        var scope = new CanvasScope(canvas, canvas.Save());
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        return scope;
    }

    public static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    private static SKPaint FillPaint(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint StrokePaint(SKColor color, float thickness) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = thickness,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
