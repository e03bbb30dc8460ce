/*
 * Checks three pieces of picture geometry that need no window: the rectangle of visible texels in
 * an image, where that rectangle lands once the picture is drawn as a quad, and the packing of
 * rectangles into an atlas. The quad tests share one picture built from a bare texture size, so
 * nothing reaches the GPU. Bounds are expected one unit larger on every side than the ink.
 */
using System.Numerics;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class PictureInkTests
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);
    /// <summary>
    /// The lowest alpha above zero, which must still count as ink.
    /// </summary>
    private static readonly Color32 Faint = new(255, 0, 0, 1);

    [Fact]
    public void Ink_is_every_texel_with_alpha_grown_by_one()
    {
        var pixels = Enumerable.Repeat(Clear, 6 * 4).ToArray();
        Assert.Equal(default, GpuPicture.InkOf(pixels, 6, 4));

        // Inked texels at (2, 1) and (4, 2) span x 2 to 4 and y 1 to 2. Grown by one that is x 1
        // to 5 and y 0 to 3, hence 5 x 4 from (1, 0).
        pixels[1 * 6 + 2] = Faint;
        pixels[2 * 6 + 4] = Faint;
        Assert.Equal(new RectInt(1, 0, 5, 4), GpuPicture.InkOf(pixels, 6, 4));
    }

    // A 100 x 100 picture whose ink is its left half, drawn 1:1 with its bottom-left corner at the origin.
    private static readonly GpuPicture LeftHalfInk = GpuPicture.Own(new Raylib_cs.Texture2D { Width = 100, Height = 100 }, new RectInt(0, 0, 50, 100));

    /// <summary>
    /// Mirroring puts the inked half at x 50 to 100, so 49 to 101 when grown. The middle row shows
    /// u from 0.25 to 0.75, whose inked part up to 0.5 fills the left half of the quad.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2?, Vector2?> Quads => new()
    {
        { "upright", Vector2.Zero, Vector2.One, new Vector2(-1, -1), new Vector2(51, 101) },
        { "mirrored", new Vector2(1, 0), new Vector2(0, 1), new Vector2(49, -1), new Vector2(101, 101) },
        { "showing only the right half", new Vector2(0.5f, 0), Vector2.One, null, null },
        { "showing the middle", new Vector2(0.25f, 0), new Vector2(0.75f, 1), new Vector2(-1, -1), new Vector2(51, 101) },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_is_bounded_by_where_its_ink_lands(string what, Vector2 uvMin, Vector2 uvMax, Vector2? min, Vector2? max)
    {
        var bounds = Drawing.InkBounds(LeftHalfInk, Vector2.Zero, new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100), uvMin, uvMax);

        Assert.True(min == null ? bounds == null : bounds == (min.Value, max!.Value), $"{what}: {bounds}");
    }

    [Fact]
    public void A_turned_quad_is_bounded_by_its_ink_and_a_skewed_one_by_all_of_it()
    {
        // Turned a quarter: the picture's x runs up the screen.
        var turned = Drawing.InkBounds(LeftHalfInk, new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100), Vector2.Zero, Vector2.Zero, Vector2.One);
        Assert.Equal((new Vector2(-1, -1), new Vector2(101, 51)), turned);

        // The corner at (130, 140) means this is no parallelogram, and the bounds expected are
        // those of all four corners, not of the inked half.
        var skewed = Drawing.InkBounds(LeftHalfInk, Vector2.Zero, new Vector2(100, 0), new Vector2(130, 140), new Vector2(0, 100), Vector2.Zero, Vector2.One);
        Assert.Equal((new Vector2(-1, -1), new Vector2(131, 141)), skewed);
    }

    [Fact]
    public void Atlas_shelves_place_apart_inside_until_full_and_free_all_at_once()
    {
        var shelves = new AtlasShelves(256, 256);
        var random = new Random(7);
        var placed = new List<RectInt>();
        while (shelves.Place(random.Next(1, 80), random.Next(1, 80)) is { } rect)
            placed.Add(rect);

        // Guards the checks below, which would pass on an empty list.
        Assert.True(placed.Count > 10);
        foreach (var rect in placed)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= 256 && rect.Y + rect.Height <= 256, $"{rect} is outside");
        for (var a = 0; a < placed.Count; a++)
            for (var b = a + 1; b < placed.Count; b++)
                Assert.False(Overlap(placed[a], placed[b]), $"{placed[a]} overlaps {placed[b]}");
        Assert.Null(shelves.Place(257, 1));

        shelves.Clear();
        // A rectangle of the full size fits only if nothing is left from before.
        Assert.Equal(new RectInt(0, 0, 256, 256), shelves.Place(256, 256));
    }

    private static bool Overlap(RectInt a, RectInt b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
