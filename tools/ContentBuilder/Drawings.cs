/*
 * Paints whole pictures as extension methods on Painter, working in the painter's pixels and
 * mostly in fractions of its size. Shapes are laid down from back to front, so the order of calls
 * decides what covers what. Scopes opened with using (shadow, clip, icon space) apply to the calls
 * inside them and must close before drawing goes on in plain picture coordinates. Pictures that
 * have to line up, such as a sign and its word or the sleeping and waking cat, take their boxes
 * from the same private helpers, so a change there moves both.
 */
using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>Composed item and screen pictures, each filling the painter's whole picture.</summary>
public static class Drawings
{
    // Marks and stickers get a white rim this wide so they read on any background.
    private const float RimWidth = 12;
    /// <summary>
    /// The patches that hide the cat icon's eyes and mouth are painted in this colour, so it has to
    /// match the icon's fur or they will show.
    /// </summary>
    private static readonly SKColor CatFur = new(0xFFFFB02E);
    private static readonly SKColor CatFeature = new(0xFF402A32);

    /// <summary>The success mark: a thick ring, open in the middle.</summary>
    public static void SuccessMark(this Painter p, SKColor color)
    {
        var thickness = p.Width * 0.12f;
        // The radius runs to the middle of the band, so half the thickness and the rim come off,
        // plus 6 spare pixels. At width 200 the thickness is 24 and the radius 70; the white band
        // then reaches 70 + 24 = 94 of the 100 available.
        var radius = (p.Width / 2f) - (thickness / 2) - RimWidth - 6;
        using (p.Shadow(4, 4, Palette.Shadow))
        {
            // The wider white ring goes first; the coloured one on top leaves RimWidth of white
            // showing on its outer and inner side.
            p.Ring(p.Centre, radius, thickness + (RimWidth * 2), Palette.White);
            p.Ring(p.Centre, radius, thickness, color);
        }
    }

    /// <summary>The miss mark: a cross with round ends.</summary>
    public static void MissMark(this Painter p, SKColor color)
    {
        var thickness = p.Width * 0.12f;
        var reach = (p.Width / 2f) - (thickness / 2) - RimWidth - 24;
        var c = p.Centre;
        var a = new SKPoint(c.X - reach, c.Y - reach);
        var b = new SKPoint(c.X + reach, c.Y + reach);
        var d = new SKPoint(c.X + reach, c.Y - reach);
        var e = new SKPoint(c.X - reach, c.Y + reach);
        using (p.Shadow(4, 4, Palette.Shadow))
        {
            // Both white strokes come before either coloured one. Drawn arm by arm, the second
            // arm's white would cut through the first arm's colour at the crossing.
            p.Line(a, b, thickness + (RimWidth * 2), Palette.White);
            p.Line(d, e, thickness + (RimWidth * 2), Palette.White);
            p.Line(a, b, thickness, color);
            p.Line(d, e, thickness, color);
        }
    }

    /// <summary>An empty slot: a rounded tile with a question mark.</summary>
    public static void QuestionSlot(this Painter p, SKColor color)
    {
        var tile = Painter.Inset(p.Bounds, p.Width * 0.04f);
        var radius = p.Width * 0.22f;
        p.RoundRect(tile, radius, Palette.Shade(color, 1.08f), color);
        // The inset of 3 is half the stroke of 6, so the outline's outer edge falls on the tile's
        // edge; the radius shrinks by the same 3 to keep the corners parallel.
        p.RoundRectOutline(Painter.Inset(tile, 3), radius - 3, 6, Palette.Shade(color, 1.15f));
        p.Text("?", Painter.Inset(tile, p.Width * 0.18f), new TextLook(Palette.White));
    }

    /// <summary>Bold text (a digit, a short word) like a sticker: white rim, a darker depth underneath, a soft shadow.</summary>
    public static void Sticker(this Painter p, string text, SKColor color)
    {
        var rim = p.Width * 0.07f;
        using (p.Shadow(p.Width * 0.02f, p.Width * 0.02f, Palette.Shadow))
        {
            p.Text(text, Painter.Inset(p.Bounds, p.Width * 0.03f), new TextLook(
                color, Outline: Palette.White, OutlineWidth: rim, Edge: Palette.Shade(color, 0.72f), EdgeDepth: p.Width * 0.045f));
        }
    }

    /// <summary>A wooden sign on two posts with a word on it.</summary>
    public static void Sign(this Painter p, string word)
    {
        p.SignBoard();
        p.SignWord(word);
    }

    /// <summary>
    /// SignBoard and SignWord both measure from this rectangle, which is what keeps a separately
    /// drawn word in place on a blank board of the same size.
    /// </summary>
    private static SKRect SignBoardRect(Painter p) => new(10, 10, p.Width - 10, p.Height * 0.74f);

    /// <summary>A wooden sign on two posts, blank.</summary>
    public static void SignBoard(this Painter p)
    {
        var board = SignBoardRect(p);
        var postWidth = p.Width * 0.07f;
        foreach (var x in new[] { p.Width * 0.27f, p.Width * 0.73f })
        {
            // The posts start at the board's middle and are drawn before it, so the board hides
            // their tops and no joint shows.
            p.RoundRect(new SKRect(x - (postWidth / 2), board.MidY, x + (postWidth / 2), p.Height - 4), postWidth / 2, Palette.WoodDark);
        }
        p.RoundRect(board, 28, Palette.Shade(Palette.Wood, 1.08f), Palette.Wood);
        p.Line(new SKPoint(board.Left + 24, board.MidY), new SKPoint(board.Right - 24, board.MidY), 4, Palette.Shade(Palette.Wood, 0.92f));
        p.RoundRectOutline(Painter.Inset(board, 5), 24, 10, Palette.WoodDark);
        foreach (var nail in new[] { new SKPoint(board.Left + 26, board.Top + 26), new SKPoint(board.Right - 26, board.Top + 26),
                     new SKPoint(board.Left + 26, board.Bottom - 26), new SKPoint(board.Right - 26, board.Bottom - 26) })
        {
            p.Circle(nail, 6, Palette.WoodDark);
        }
    }

    /// <summary>The word of a sign alone, where <see cref="SignBoard"/> of the same size puts it.</summary>
    public static void SignWord(this Painter p, string word)
    {
        var board = SignBoardRect(p);
        p.Text(word, new SKRect(board.Left + 48, board.Top + 34, board.Right - 48, board.Bottom - 34),
            new TextLook(new SKColor(0xFF6B3A1E), Outline: Palette.White, OutlineWidth: 10));
    }

    /// <summary>The alarm clock tilted, with shake lines on both sides.</summary>
    public static void RingingAlarmClock(this Painter p)
    {
        var size = p.Width * 0.68f;
        var box = SKRect.Create(p.Centre.X - (size / 2), p.Centre.Y - (size / 2), size, size);
        p.Icon("alarm-clock", box, -12);
        var lines = new SKColor(0xFFFF7A1A);
        var thickness = p.Width * 0.035f;
        foreach (var radius in new[] { p.Width * 0.40f, p.Width * 0.47f })
        {
            // The arcs run from 150 to 200 degrees and from -20 to 30, mirror images across the
            // vertical axis. The outer radius plus half the thickness comes to 0.4875 of the
            // width, just inside the picture's side edges.
            p.Arc(p.Centre, radius, 150, 50, thickness, lines);
            p.Arc(p.Centre, radius, -20, 50, thickness, lines);
        }
    }

    /// <summary>The cat's face with closed eyes and a small mouth, and a "zzz" above it.</summary>
    public static void SleepingCat(this Painter p)
    {
        var face = CatFaceBox(p);
        p.Icon("cat-face", face);
        // Within this scope coordinates are the icon's own units, so the patches and new features
        // follow the face if its box changes.
        using (p.IconSpace("cat-face", face))
        {
            // The fur patches must come after the icon and before the new strokes: they wipe out
            // the open eyes and the mouth. The first two are centred on x 12 and 20, the same
            // values as eyeX below.
            p.RoundRect(new SKRect(10.7f, 16.7f, 13.3f, 20.3f), 1, CatFur);
            p.RoundRect(new SKRect(18.7f, 16.7f, 21.3f, 20.3f), 1, CatFur);
            p.RoundRect(new SKRect(10.6f, 22.4f, 21.4f, 28.2f), 2, CatFur);
            foreach (var eyeX in new[] { 12f, 20f })
            {
                using var eyeBuilder = new SKPathBuilder();
                eyeBuilder.MoveTo(eyeX - 1.8f, 18.2f);
                // A quadratic curve goes halfway to its control point, so the lid dips from 18.2
                // to 19.2 and reads as closed.
                eyeBuilder.QuadTo(eyeX, 20.2f, eyeX + 1.8f, 18.2f);
                using var eye = eyeBuilder.Detach();
                p.StrokePath(eye, 0.9f, CatFeature);
            }
            using var mouthBuilder = new SKPathBuilder();
            mouthBuilder.MoveTo(14.2f, 22.9f);
            // Two small arcs meet at x 16, midway between the eyes.
            mouthBuilder.QuadTo(15.1f, 24.3f, 16, 22.9f);
            mouthBuilder.QuadTo(16.9f, 24.3f, 17.8f, 22.9f);
            using var mouth = mouthBuilder.Detach();
            p.StrokePath(mouth, 0.7f, CatFeature);
        }
        p.Icon("zzz", CornerBox(p));
    }

    /// <summary>The same cat awake, surprised, in the same place as <see cref="SleepingCat"/>.</summary>
    public static void AwakeCat(this Painter p)
    {
        p.Icon("cat-face", CatFaceBox(p));
        p.Icon("red-exclamation-mark", Painter.Inset(CornerBox(p), p.Width * 0.04f), 12);
    }

    /// <summary>A square cushion seen from the front: puffed sides, a stitched seam, a tuft button.</summary>
    public static void Cushion(this Painter p, SKColor color)
    {
        var body = new SKRect(16, 16, p.Width - 16, p.Height - 22);
        using var outline = PillowPath(body, body.Height * 0.12f);
        using (p.Shadow(6, 6, Palette.Shadow))
        {
            // The stroke adds 12 pixels outside the outline, which puffs the cushion out within
            // its margin of 16.
            p.StrokePath(outline, 24, Palette.Shade(color, 0.92f));
            p.Path(outline, Palette.Shade(color, 0.92f));
        }
        // The clip is the outline without the stroke's extra width, so the oversized ellipses stay
        // inside and a darker border remains around them. The first one ends a fifth above the
        // bottom, leaving the shade visible there.
        using (p.Clipped(outline))
        {
            p.Ellipse(new SKRect(body.Left - 30, body.Top - 40, body.Right + 30, body.Bottom - (body.Height * 0.2f)), color);
            p.Ellipse(new SKRect(body.Left + (body.Width * 0.1f), body.Top + (body.Height * 0.04f), body.MidX, body.Top + (body.Height * 0.26f)),
                Palette.Shade(color, 1.2f));
        }
        using var seam = PillowPath(Painter.Inset(body, 18), body.Height * 0.09f);
        p.DashedPath(seam, 4, 12, Palette.Shade(color, 1.3f));
        var centre = new SKPoint(body.MidX, body.MidY);
        p.Circle(centre, body.Height * 0.08f, Palette.Shade(color, 0.72f));
        p.Circle(new SKPoint(centre.X - 3, centre.Y - 3), body.Height * 0.028f, Palette.Shade(color, 1.2f));
    }

    /// <summary>A pet bowl seen from the side; a full one holds a heap of kibble. Both have the same outline.</summary>
    public static void PetBowl(this Painter p, SKColor color, bool full)
    {
        var rim = new SKRect(12, p.Height * 0.36f, p.Width - 12, p.Height * 0.64f);
        var baseY = p.Height - 8;
        p.Ellipse(rim, Palette.Shade(color, 1.25f));
        var opening = new SKRect(rim.Left + 12, rim.Top + 8, rim.Right - 12, rim.Bottom - 8);
        p.Ellipse(opening, Palette.Shade(color, 0.62f));
        // The heap goes over the dark opening but before the body, so the bowl's front covers
        // kibble that reaches past the rim's front edge.
        if (full)
        {
            p.KibbleHeap(opening);
        }
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.MoveTo(rim.Left, rim.MidY);
        // Starts at the rim's left end and sweeps backwards 180 degrees; with y growing downwards
        // that passes through the bottom, so the body's top edge follows the front half of the
        // rim.
        bodyBuilder.ArcTo(rim, 180, -180, false);
        bodyBuilder.LineTo(rim.Right - (p.Width * 0.12f), baseY - 16);
        bodyBuilder.QuadTo(rim.Right - (p.Width * 0.13f), baseY, rim.Right - (p.Width * 0.18f), baseY);
        bodyBuilder.LineTo(rim.Left + (p.Width * 0.18f), baseY);
        bodyBuilder.QuadTo(rim.Left + (p.Width * 0.13f), baseY, rim.Left + (p.Width * 0.12f), baseY - 16);
        bodyBuilder.Close();
        using var body = bodyBuilder.Detach();
        using (p.Shadow(4, 4, Palette.Shadow))
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, rim.MidY), new SKPoint(0, baseY), [color, Palette.Shade(color, 0.82f)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            p.Canvas.DrawPath(body, paint);
        }
        using var lipBuilder = new SKPathBuilder();
        // From 0 to 180 degrees is the front half of the rim; the inset of 3 keeps the 6-wide
        // stroke within it.
        lipBuilder.AddArc(Painter.Inset(rim, 3), 0, 180);
        using var lip = lipBuilder.Detach();
        p.StrokePath(lip, 6, Palette.Shade(color, 1.25f));
        p.Line(new SKPoint(rim.Left + (p.Width * 0.2f), rim.Bottom + 14), new SKPoint(rim.Left + (p.Width * 0.3f), baseY - 26), 8,
            Palette.Shade(color, 1.3f).WithAlpha(0x90));
    }

    /// <summary>A white rounded panel with a soft shadow; the shadow takes a margin on every side.</summary>
    public static void Panel(this Painter p)
    {
        var margin = 28;
        // The panel sits 8 higher than centred: 20 pixels stay free above it and 36 below, with 28
        // at the sides.
        var body = new SKRect(margin, margin - 8, p.Width - margin, p.Height - margin - 8);
        using (p.Shadow(10, 12, Palette.Shadow))
        {
            p.RoundRect(body, 56, Palette.White);
        }
    }

    /// <summary>A bright pill button with a darker lip underneath and a gloss on top.</summary>
    public static void Button(this Painter p, SKColor color)
    {
        var lip = p.Height * 0.08f;
        // The face gives up the lip's height so that its shifted copy still ends 10 above the
        // bottom. At height 200 the lip is 16, the face spans 6 to 174 and the copy 22 to 190.
        var face = new SKRect(10, 6, p.Width - 10, p.Height - 10 - lip);
        var radius = face.Height / 2;
        using (p.Shadow(6, 6, Palette.Shadow))
        {
            // SKRect is a struct, so this is a copy and Offset leaves face where it is.
            var under = face;
            under.Offset(0, lip);
            p.RoundRect(under, radius, Palette.Shade(color, 0.78f));
        }
        p.RoundRect(face, radius, Palette.Shade(color, 1.12f), color);
        var gloss = new SKRect(face.Left + radius * 0.6f, face.Top + (face.Height * 0.1f), face.Right - radius * 0.6f, face.MidY - (face.Height * 0.06f));
        p.RoundRect(gloss, gloss.Height / 2, Palette.White.WithAlpha(0x50));
    }

    /// <summary>A ring of dots fading around the circle; turned in steps by the game it reads as a spinner.</summary>
    public static void Spinner(this Painter p, SKColor color)
    {
        const int Dots = 8;
        var dotRadius = p.Width * 0.08f;
        var radius = (p.Width / 2f) - dotRadius - 4;
        for (var i = 0; i < Dots; i++)
        {
            // Dot 0 is at the top, and with y growing downwards the dots follow clockwise, 45
            // degrees apart.
            var angle = (Math.PI * 2 * i / Dots) - (Math.PI / 2);
            var centre = new SKPoint(p.Centre.X + (float)(Math.Cos(angle) * radius), p.Centre.Y + (float)(Math.Sin(angle) * radius));
            // The cast avoids integer division. Strength runs from 0.125 to 1, so the first dot
            // has 0.65 of the full size and alpha 76, the last full size and alpha 255.
            var strength = (i + 1) / (float)Dots;
            p.Circle(centre, dotRadius * (0.6f + (0.4f * strength)), color.WithAlpha((byte)(255 * (0.2f + (0.8f * strength)))));
        }
    }

    private static void KibbleHeap(this Painter p, SKRect opening)
    {
        var kibble = p.Width * 0.055f;
        // Kibble per row, from the bottom up. A count must be at least 2, because the spacing
        // below divides by the count minus one.
        int[] counts = [9, 8, 6, 3];
        for (var row = 0; row < counts.Length; row++)
        {
            // Rows are 1.1 radii apart, less than a diameter, so each higher row overlaps the one
            // before it; the span narrows from 0.86 to 0.32 of the opening.
            var y = opening.MidY + (kibble * 0.4f) - (row * kibble * 1.1f);
            var span = opening.Width * (0.86f - (row * 0.18f));
            for (var i = 0; i < counts[row]; i++)
            {
                var x = opening.MidX - (span / 2) + (span * i / (counts[row] - 1));
                var shade = ((row + i) % 3) switch { 0 => 1f, 1 => 0.88f, _ => 1.1f };
                // A dark disc, a smaller lighter one shifted up and left, then a small glint: the
                // dark edge left at the lower right makes the piece look round.
                p.Circle(new SKPoint(x, y), kibble, Palette.Shade(Palette.Kibble, shade * 0.8f));
                p.Circle(new SKPoint(x - 1.5f, y - 2), kibble * 0.86f, Palette.Shade(Palette.Kibble, shade));
                p.Circle(new SKPoint(x - (kibble * 0.35f), y - (kibble * 0.4f)), kibble * 0.22f, Palette.Shade(Palette.Kibble, shade * 1.35f));
            }
        }
    }

    /// <summary>
    /// The corners stay put while each side bends inwards by half of pinch, since a quadratic curve
    /// goes halfway to its control point: a pinch of 40 moves the middle of a side by 20. The
    /// caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath PillowPath(SKRect body, float pinch)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(body.Left, body.Top);
        builder.QuadTo(body.MidX, body.Top + pinch, body.Right, body.Top);
        builder.QuadTo(body.Right - pinch, body.MidY, body.Right, body.Bottom);
        builder.QuadTo(body.MidX, body.Bottom - pinch, body.Left, body.Bottom);
        builder.QuadTo(body.Left + pinch, body.MidY, body.Left, body.Top);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Shared by both cats, so swapping one picture for the other at the same size leaves the face
    /// still.
    /// </summary>
    private static SKRect CatFaceBox(Painter p) => new(6, p.Height * 0.2f, p.Width * 0.8f, p.Height - 4);

    /// <summary>
    /// The top right corner, for the sign above the cat. It overlaps the face box between 0.62 and
    /// 0.8 of the width, so its icon is drawn after the face.
    /// </summary>
    private static SKRect CornerBox(Painter p) => new(p.Width * 0.62f, 6, p.Width - 6, p.Height * 0.36f);

    /// <summary>The headstone on a night lawn: its bright grass strip darkened to the lawn's own green.</summary>
    public static void NightHeadstone(this Painter p)
    {
        p.Icon("headstone");
        using (p.IconSpace("headstone"))
        {
            // Opaque and in the icon's units, it has to come after the icon to cover the grass
            // strip.
            p.RoundRect(new SKRect(1.6f, 26.8f, 30.4f, 30.4f), 2, new SKColor(0xFF3A6B46));
        }
    }
}
