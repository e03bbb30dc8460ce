using System.Numerics;
using System.Runtime.InteropServices;

namespace Varnel.Engine;

/// <summary>
/// Gives every fully transparent pixel next to a visible one (of its eight neighbours) the
/// alpha-weighted colour of those neighbours, its alpha kept 0. Pictures are drawn with straight alpha and bilinear
/// filtering, which mixes a texel's colour with its neighbours' before alpha weighs it: the
/// transparent black round a picture would darken its edge by a pixel. Bilinear filtering reads
/// only the 2 x 2 texels round a point, at any scale, so one ring is enough (mipmap levels get
/// their own ring).
/// </summary>
public static class AlphaBleed
{
    // A pixel's alpha byte within its four bytes read as one little-endian word.
    private static readonly Vector<uint> AlphaMask = new(BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu);

    /// <summary>Colours the transparent pixels next to visible ones in place; alpha and visible pixels stay as they are.</summary>
    public static void Apply(Span<Color32> pixels, int width, int height)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width} x {height} pixels expected, got {pixels.Length}.");
        // Only transparent pixels change and only visible ones are read, so one pass in place gives one ring.
        for (var y = 0; y < height; y++)
        {
            var below = y > 0 ? pixels.Slice((y - 1) * width, width) : [];
            var row = pixels.Slice(y * width, width);
            var above = y < height - 1 ? pixels.Slice((y + 1) * width, width) : [];
            // Whole rows are opaque inside a picture and transparent round it.
            if (!HasTransparent(row) || !(HasVisible(below) || HasVisible(row) || HasVisible(above)))
                continue;
            // Whether the columns left of, at and right of x hold any alpha in the three rows: most pixels are far from an edge.
            var left = 0;
            var here = ColumnAlpha(below, row, above, 0);
            for (var x = 0; x < width; x++)
            {
                var right = x + 1 < width ? ColumnAlpha(below, row, above, x + 1) : 0;
                if (row[x].A == 0 && (left | here | right) != 0)
                    row[x] = Mix(below, row, above, Math.Max(0, x - 1), Math.Min(width - 1, x + 1));
                left = here;
                here = right;
            }
        }
    }

    private static bool HasTransparent(ReadOnlySpan<Color32> row) => HasAny(row, transparent: true);

    private static bool HasVisible(ReadOnlySpan<Color32> row) => HasAny(row, transparent: false);

    // Whether a row holds a pixel of alpha 0 (or one of any other alpha), a vector of pixels at a time.
    private static bool HasAny(ReadOnlySpan<Color32> row, bool transparent)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(row);
        var i = 0;
        for (; i + Vector<uint>.Count <= words.Length; i += Vector<uint>.Count)
        {
            var zero = Vector.Equals(new Vector<uint>(words[i..]) & AlphaMask, Vector<uint>.Zero);
            if (transparent ? zero != Vector<uint>.Zero : zero != Vector<uint>.AllBitsSet)
                return true;
        }
        for (; i < row.Length; i++)
            if ((row[i].A == 0) == transparent)
                return true;
        return false;
    }

    private static int ColumnAlpha(ReadOnlySpan<Color32> below, ReadOnlySpan<Color32> row, ReadOnlySpan<Color32> above, int x) =>
        row[x].A | (below.IsEmpty ? 0 : below[x].A) | (above.IsEmpty ? 0 : above[x].A);

    // The alpha-weighted colour of the visible pixels in columns from..to of the three rows, with alpha 0.
    private static Color32 Mix(ReadOnlySpan<Color32> below, ReadOnlySpan<Color32> row, ReadOnlySpan<Color32> above, int from, int to)
    {
        int r = 0, g = 0, b = 0, a = 0;
        Gather(below, from, to, ref r, ref g, ref b, ref a);
        Gather(row, from, to, ref r, ref g, ref b, ref a);
        Gather(above, from, to, ref r, ref g, ref b, ref a);
        return new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), 0);
    }

    private static void Gather(ReadOnlySpan<Color32> row, int from, int to, ref int r, ref int g, ref int b, ref int a)
    {
        if (row.IsEmpty)
            return;
        for (var x = from; x <= to; x++)
        {
            var texel = row[x];
            r += texel.R * texel.A;
            g += texel.G * texel.A;
            b += texel.B * texel.A;
            a += texel.A;
        }
    }
}
