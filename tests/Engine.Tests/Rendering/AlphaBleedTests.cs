/*
 * Sends small pictures through PNG encoding and decoding and checks the colour that fully
 * transparent pixels come back with. A transparent pixel takes the alpha-weighted mean colour of
 * its visible neighbours, diagonals included, and keeps alpha 0; one with no visible neighbour
 * keeps its own bytes. Pixel arrays run row by row from the bottom, so an index is x + y * width.
 */
namespace Varnel.Engine.Tests;

public sealed class AlphaBleedTests
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);
    private static readonly Color32 Red = new(200, 40, 20, 255);
    private static readonly Color32 FaintBlue = new(0, 0, 100, 51);

    [Fact]
    public void Decoded_picture_colours_the_transparent_pixels_round_its_ink_and_keeps_every_alpha()
    {
        // Rows from the bottom: an opaque red pixel and, diagonally above right, a faint blue one.
        Color32[] pixels =
        [
            Clear, Clear, Clear, Clear, Clear,
            Clear, Red, Clear, Clear, Clear,
            Clear, Clear, Clear, FaintBlue, Clear,
        ];

        var decoded = RoundTrip(pixels, 5, 3).GetPixels32();

        // Next to red only: red; next to both: their alpha-weighted mix; next to neither: as it was.
        Assert.Equal(Red with { A = 0 }, decoded[0]);
        // Pixel (2, 1) touches red with weight 255 and blue with weight 51, 306 together: red is
        // 200 * 255 / 306 = 166.7, cut to 166, and blue is (20 * 255 + 100 * 51) / 306 = 33.
        Assert.Equal(new Color32(166, 33, 33, 0), decoded[7]);
        Assert.Equal(FaintBlue with { A = 0 }, decoded[14]);
        Assert.Equal(Clear, decoded[4]);
        Assert.Equal(Red, decoded[6]);
        Assert.Equal(FaintBlue, decoded[13]);
        Assert.Equal(pixels.Select(p => p.A), decoded.Select(p => p.A));
    }

    [Fact]
    public void Wide_rows_colour_only_what_touches_ink_across_the_whole_row()
    {
        // Rows from the bottom: transparent, one green pixel near the right end, transparent, opaque blue.
        const int Width = 40;
        var green = new Color32(0, 200, 0, 255);
        var blue = new Color32(0, 0, 200, 255);
        var pixels = new Color32[Width * 4];
        pixels[Width + 37] = green;
        pixels.AsSpan(3 * Width).Fill(blue);

        var decoded = RoundTrip(pixels, Width, 4).GetPixels32();

        for (var x = 0; x < Width; x++)
        {
            var nearGreen = x is >= 36 and <= 38;
            Assert.Equal(nearGreen ? green with { A = 0 } : Clear, decoded[x]);
            Assert.Equal(x is 36 or 38 ? green with { A = 0 } : pixels[Width + x], decoded[Width + x]);
            // Here one green and three blue pixels touch, all opaque: 200 / 4 = 50 green and 200 *
            // 3 / 4 = 150 blue.
            Assert.Equal(nearGreen ? new Color32(0, 50, 150, 0) : blue with { A = 0 }, decoded[(2 * Width) + x]);
            Assert.Equal(blue, decoded[(3 * Width) + x]);
        }
    }

    [Fact]
    public void Picture_without_visible_pixels_stays_as_it_was()
    {
        // Transparent pixels with colour bytes of their own must keep them, not be reset to black.
        Color32[] pixels = [new(10, 20, 30, 0), Clear, new(255, 255, 255, 0), Clear];

        Assert.Equal(pixels, RoundTrip(pixels, 2, 2).GetPixels32());
    }

    private static Texture2D RoundTrip(Color32[] pixels, int width, int height)
    {
        var texture = new Texture2D(width, height, "fixture");
        texture.SetPixels32(pixels);
        return Texture2D.Decode(texture.EncodePng(), "fixture")!;
    }
}
