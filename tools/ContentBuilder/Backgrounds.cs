/*
 * Paints whole stage backgrounds from gradients and simple shapes, as extension methods on
 * Painter. Later shapes lie over earlier ones, so the order of the calls is the layering and
 * moving a call can hide or uncover something. Positions mostly follow the canvas size, while
 * corner radii, line widths and small margins are fixed pixels. The private helpers draw the parts
 * of a scene, keep no state and use no random numbers. The sizes worked out below are for the
 * catalogue's 680 x 1460 canvas.
 */
using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>Full-picture stage backgrounds: soft colours and simple shapes that keep the items in front.</summary>
public static class Backgrounds
{
    /// <summary>A warm pastel wall with confetti dots and a large rounded board in the middle.</summary>
    public static void Board(this Painter p)
    {
        p.VerticalGradient(p.Bounds, new SKColor(0xFFFFF1C9), new SKColor(0xFFFFD8C2));
        // The first byte of a colour is its opacity: 0x40 is about a quarter, so the wall tints
        // these dots.
        p.Confetti(90, p.Width * 0.012f, p.Width * 0.03f,
            [new SKColor(0x90FFFFFF), new SKColor(0x40FFB347), new SKColor(0x60FFFFFF), new SKColor(0x40FF8FB1)]);
        // Leaves 40.8 pixels at each side and 292 above and below.
        var board = new SKRect(p.Width * 0.06f, p.Height * 0.2f, p.Width * 0.94f, p.Height * 0.8f);
        using (p.Shadow(10, 14, Palette.Shadow))
        {
            p.RoundRect(board, 56, new SKColor(0xFFFFFDF6));
        }
        // Drawn after the shadow scope has ended, so the border casts none. Its radius is close to
        // 56 - 14 = 42, which keeps it nearly parallel to the board's corner.
        p.RoundRectOutline(Painter.Inset(board, 14), 44, 8, new SKColor(0xFFFFE2B0));
    }

    /// <summary>Sky, clouds, two green hills and a meadow.</summary>
    public static void Orchard(this Painter p)
    {
        p.VerticalGradient(p.Bounds, new SKColor(0xFF8FD3FF), new SKColor(0xFFE4F6FF));
        // The wider, paler disc is the sun's glow and has to come before the disc on top of it.
        p.Circle(new SKPoint(p.Width * 0.8f, p.Height * 0.21f), p.Width * 0.12f, new SKColor(0xFFFFF3C4));
        p.Circle(new SKPoint(p.Width * 0.8f, p.Height * 0.21f), p.Width * 0.08f, new SKColor(0xFFFFE36B));
        p.Cloud(new SKPoint(p.Width * 0.22f, p.Height * 0.14f), p.Width * 0.09f);
        p.Cloud(new SKPoint(p.Width * 0.7f, p.Height * 0.27f), p.Width * 0.07f);
        p.Cloud(new SKPoint(p.Width * 0.3f, p.Height * 0.38f), p.Width * 0.055f);
        // Both hills are ellipses running past the canvas, so only their upper curves show: this
        // one spans -408 to 612, the next 136 to 1156.
        p.Ellipse(new SKRect(-p.Width * 0.6f, p.Height * 0.58f, p.Width * 0.9f, p.Height * 1.1f), new SKColor(0xFFB6E68F));
        p.Ellipse(new SKRect(p.Width * 0.2f, p.Height * 0.63f, p.Width * 1.7f, p.Height * 1.1f), new SKColor(0xFF93D76F));
        var meadow = new SKRect(0, p.Height * 0.72f, p.Width, p.Height);
        var grass = new SKColor(0xFF7CCB5B);
        // Gives the meadow a curved top edge, from about 1052 at the sides to 1031 in the middle.
        p.Ellipse(new SKRect(-p.Width * 0.5f, meadow.Top - 20, p.Width * 1.5f, meadow.Top + (p.Height * 0.2f)), grass);
        // Starts at 1168, inside the ellipse, and with the same green, so the join does not show.
        p.VerticalGradient(new SKRect(0, meadow.Top + (p.Height * 0.08f), p.Width, p.Height), grass, new SKColor(0xFF5DB247));
        p.Confetti(26, p.Width * 0.008f, p.Width * 0.016f, [new SKColor(0xFFFFFFFF), new SKColor(0xFFFFE36B), new SKColor(0xFFFFB3CF)], meadow);
    }

    /// <summary>A bedroom: striped wall, a bright morning window (unless <paramref name="window"/> is false), a wooden floor and a rug.</summary>
    public static void Bedroom(this Painter p, bool window = true)
    {
        var floorTop = p.Height * 0.7f;
        var wall = new SKRect(0, 0, p.Width, floorTop);
        p.VerticalGradient(wall, new SKColor(0xFFFFEFE0), new SKColor(0xFFFBDCC6));
        var stripe = p.Width / 12f;
        // Steps two stripes at a time, so every second one is lightened: 56.7 pixels wide, at 0,
        // 113.3, 226.7 and so on.
        for (var x = 0f; x < p.Width; x += stripe * 2)
        {
            p.Rect(new SKRect(x, 0, x + stripe, floorTop), new SKColor(0x18FFFFFF));
        }
        if (window)
        {
            p.Window(new SKRect(p.Width * 0.22f, p.Height * 0.13f, p.Width * 0.78f, p.Height * 0.4f));
        }
        p.WoodFloor(new SKRect(0, floorTop, p.Width, p.Height), new SKColor(0xFFD9A36A));
        // The rug is two ellipses; the darker one goes first and is left showing as a border.
        p.Ellipse(new SKRect(p.Width * 0.08f, p.Height * 0.8f, p.Width * 0.92f, p.Height * 0.93f), new SKColor(0xFFF7A7BC));
        p.Ellipse(new SKRect(p.Width * 0.15f, p.Height * 0.82f, p.Width * 0.85f, p.Height * 0.91f), new SKColor(0xFFFBC4D2));
    }

    /// <summary>A kitchen corner: tiled mint wall, a shelf line and a chequered floor.</summary>
    public static void Kitchen(this Painter p)
    {
        var floorTop = p.Height * 0.68f;
        p.Fill(new SKColor(0xFFE2F5EC));
        var tile = p.Width / 8f;
        // Tiles are 85 pixels, with rows from 438 to 948. The last row reaches 1033, past the
        // floor line at 992.8, so the floor has to be painted after the wall.
        for (var y = p.Height * 0.3f; y < floorTop; y += tile)
        {
            for (var x = 0f; x < p.Width; x += tile)
            {
                // Four pixels off each side leave an eight pixel gap between neighbours.
                p.RoundRect(new SKRect(x + 4, y + 4, x + tile - 4, y + tile - 4), 10, new SKColor(0xFFF4FFF9));
            }
        }
        // Ends at 442, just where the first tiles begin, and runs 20 pixels past both sides so
        // that its rounded ends stay out of sight.
        p.RoundRect(new SKRect(-20, p.Height * 0.28f, p.Width + 20, (p.Height * 0.3f) + 4), 8, new SKColor(0xFFB9E2CF));
        var square = p.Width / 6f;
        // Squares are 113.3 pixels, so five rows start above the bottom edge and the canvas cuts
        // off the last.
        for (var row = 0; floorTop + (row * square) < p.Height; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                var color = (row + column) % 2 == 0 ? new SKColor(0xFFF6E7CF) : new SKColor(0xFFEBD3AE);
                var cell = SKRect.Create(column * square, floorTop + (row * square), square, square);
                p.Rect(cell, color);
            }
        }
        // Covers the line where tiles and floor meet.
        p.Rect(new SKRect(0, floorTop, p.Width, floorTop + 12), new SKColor(0xFFC9B08A));
        p.RoundRect(new SKRect(p.Width * 0.06f, p.Height * 0.8f, p.Width * 0.94f, p.Height * 0.93f), 40, new SKColor(0xFFFFC98A));
        p.RoundRectOutline(new SKRect(p.Width * 0.09f, (p.Height * 0.8f) + 12, p.Width * 0.91f, (p.Height * 0.93f) - 12), 30, 5,
            new SKColor(0xFFFFE2BC));
    }

    /// <summary>
    /// The centre is the top of the flat base, not the middle: the large puff rises 1.1 sizes above
    /// it and the base hangs 0.9 below.
    /// </summary>
    private static void Cloud(this Painter p, SKPoint centre, float size)
    {
        var white = new SKColor(0xF2FFFFFF);
        // A radius of half the height gives the base fully round ends.
        p.RoundRect(new SKRect(centre.X - (size * 1.6f), centre.Y, centre.X + (size * 1.6f), centre.Y + (size * 0.9f)), size * 0.45f, white);
        p.Circle(new SKPoint(centre.X - (size * 0.6f), centre.Y + (size * 0.1f)), size * 0.7f, white);
        p.Circle(new SKPoint(centre.X + (size * 0.4f), centre.Y - (size * 0.1f)), size, white);
    }

    private static void Window(this Painter p, SKRect frame)
    {
        using (p.Shadow(6, 8, Palette.Shadow))
        {
            p.RoundRect(frame, 26, Palette.White);
        }
        var glass = Painter.Inset(frame, 18);
        p.RoundRect(glass, 14, new SKColor(0xFFA9DEFF), new SKColor(0xFFFFF1C4));
        using var glassBuilder = new SKPathBuilder();
        // Uses the pane's own corner radius, so the clipped view follows its rounded corners.
        glassBuilder.AddRoundRect(glass, 14, 14, SKPathDirection.Clockwise);
        using var glassPath = glassBuilder.Detach();
        using (p.Clipped(glassPath))
        {
            // Drawn before the hill, which covers the sun's lower part. The hill is larger than
            // the pane and the clip trims it.
            p.Circle(new SKPoint(glass.Left + (glass.Width * 0.3f), glass.Bottom - (glass.Height * 0.1f)), glass.Width * 0.18f, new SKColor(0xFFFFD84D));
            p.Ellipse(new SKRect(glass.Left - 40, glass.Bottom - (glass.Height * 0.18f), glass.Right + 40, glass.Bottom + 60), new SKColor(0xFF9AD77A));
        }
        // The bars come after the clip has ended and lie over the view.
        p.Line(new SKPoint(glass.MidX, glass.Top), new SKPoint(glass.MidX, glass.Bottom), 14, Palette.White);
        p.Line(new SKPoint(glass.Left, glass.MidY), new SKPoint(glass.Right, glass.MidY), 14, Palette.White);
        p.RoundRect(new SKRect(frame.Left - 20, frame.Bottom - 6, frame.Right + 20, frame.Bottom + 18), 10, new SKColor(0xFFF3D2B4));
    }

    private static void WoodFloor(this Painter p, SKRect floor, SKColor wood)
    {
        p.VerticalGradient(floor, Palette.Shade(wood, 1.05f), Palette.Shade(wood, 0.92f));
        p.Rect(new SKRect(floor.Left, floor.Top, floor.Right, floor.Top + 20), Palette.Shade(wood, 1.15f));
        var plank = 64f;
        var seam = Palette.Shade(wood, 0.85f);
        var row = 0;
        // For a floor from 1022 to 1460 the seams fall at 1106, 1170 and on to 1426.
        for (var y = floor.Top + 20 + plank; y < floor.Bottom; y += plank, row++)
        {
            p.Line(new SKPoint(floor.Left - 10, y), new SKPoint(floor.Right + 10, y), 3, seam);
            // Alternates between 204 and 476 so that joints in neighbouring boards do not line up.
            // It is measured from x = 0, where Bedroom's floor begins.
            var joint = (row % 2 == 0 ? 0.3f : 0.7f) * floor.Width;
            p.Line(new SKPoint(joint, y), new SKPoint(joint, y + plank), 3, seam);
        }
    }

    /// <summary>Round dots spread evenly but irregularly (an additive low-discrepancy sequence), the same on every run.</summary>
    private static void Confetti(this Painter p, int count, float minRadius, float maxRadius, SKColor[] colors, SKRect? area = null)
    {
        var region = area ?? p.Bounds;
        const double A = 0.7548776662466927;
        const double B = 0.5698402909980532;
        for (var i = 1; i <= count; i++)
        {
            // Only the fraction of each product is kept, so centres stay inside the region, though
            // a dot can reach over its edge. Dot 1 lies at 75.5% across and 57.0% down, dot 2 at
            // 51.0% and 14.0%.
            var x = region.Left + (float)((i * A) % 1.0 * region.Width);
            var y = region.Top + (float)((i * B) % 1.0 * region.Height);
            var radius = minRadius + ((maxRadius - minRadius) * (float)((i * 0.618033988749895) % 1.0));
            // Counting starts at 1, so the first dot takes the second colour when there are
            // several. The array needs at least one colour if any dots are drawn.
            p.Circle(new SKPoint(x, y), radius, colors[i % colors.Length]);
        }
    }
}
