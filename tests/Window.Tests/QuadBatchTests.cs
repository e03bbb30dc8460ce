/*
 * Checks the order in which QuadBatch sends quads: those sharing a texture should come together,
 * but a quad must never pass one it overlaps. Both tests add boxes through Add and then call
 * TakeOrder, which returns indices into the order of adding. The batch is static, so each round
 * relies on TakeOrder having emptied it. Fixed layouts pin exact orders, and random ones check the
 * rule itself.
 */
using System.Numerics;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class QuadBatchTests
{
    public readonly record struct Box(uint Texture, float X0, float Y0, float X1, float Y1);

    /// <summary>
    /// The numbers are box indices in the order sent. In the fourth layout box 2 overlaps box 1 and
    /// must stay behind it, while box 3 overlaps neither and moves up to join box 0.
    /// </summary>
    public static TheoryData<string, Box[], int[]> Layouts => new()
    {
        { "pictures apart join their texture", [new(1, 0, 0, 10, 10), new(2, 20, 0, 30, 10), new(1, 40, 0, 50, 10), new(2, 60, 0, 70, 10)], [0, 2, 1, 3] },
        { "a quad over another keeps its place", [new(1, 0, 0, 10, 10), new(2, 5, 0, 15, 10), new(1, 8, 0, 18, 10)], [0, 1, 2] },
        { "touching edges share no pixel", [new(1, 0, 0, 10, 10), new(2, 10, 0, 20, 10), new(1, 20, 0, 30, 10)], [0, 2, 1] },
        { "blocked by a quad it would pass, though not by the first", [new(1, 0, 0, 10, 10), new(2, 50, 0, 60, 10), new(1, 55, 5, 65, 15), new(1, 5, 5, 12, 12)], [0, 3, 1, 2] },
        { "one texture throughout stays in order", [new(3, 0, 0, 10, 10), new(3, 5, 5, 15, 15), new(3, 0, 0, 20, 20)], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Quads_group_by_texture_without_reordering_what_overlaps(string what, Box[] boxes, int[] expected)
    {
        foreach (var box in boxes)
            Add(box);
        Assert.True(expected.SequenceEqual(QuadBatch.TakeOrder()), what);
    }

    [Fact]
    public void Any_two_overlapping_quads_keep_their_order()
    {
        // A fixed seed makes a failing round repeatable.
        var random = new Random(1234);
        for (var round = 0; round < 20; round++)
        {
            var boxes = new Box[300];
            for (var i = 0; i < boxes.Length; i++)
            {
                var x = random.Next(0, 400);
                var y = random.Next(0, 400);
                boxes[i] = new Box((uint)random.Next(1, 5), x, y, x + random.Next(1, 60), y + random.Next(1, 60));
                Add(boxes[i]);
            }
            var order = QuadBatch.TakeOrder();

            // Sorted, the order must be 0 to 299: no quad lost, doubled or left over from the
            // round before.
            Assert.Equal(Enumerable.Range(0, boxes.Length), order.Order());
            // The inverse of order: for [0, 2, 1], quad 2 has position 1.
            var position = new int[boxes.Length];
            for (var i = 0; i < order.Length; i++)
                position[order[i]] = i;
            for (var a = 0; a < boxes.Length; a++)
                for (var b = a + 1; b < boxes.Length; b++)
                    if (Overlap(boxes[a], boxes[b]))
                        Assert.True(position[a] < position[b], $"round {round}: quad {a} overlaps {b} and must be sent first");
            // Four textures in random order change at about three of four steps, some 225 runs for
            // 300 quads, so fewer than 225 shows grouping.
            Assert.True(Runs(boxes, order) < boxes.Length * 3 / 4, "the textures should group");
        }
    }

    private static void Add(Box box)
    {
        var min = new Vector2(box.X0, box.Y0);
        var max = new Vector2(box.X1, box.Y1);
        // Corners and texture coordinates go round in the same sequence, starting at min.
        QuadBatch.Add(box.Texture, min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, new Raylib_cs.Color(255, 255, 255, 255));
    }

    /// <summary>
    /// Strict comparisons, so boxes that only touch do not overlap.
    /// </summary>
    private static bool Overlap(Box a, Box b) => a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    private static int Runs(Box[] boxes, int[] order)
    {
        var runs = 1;
        for (var i = 1; i < order.Length; i++)
            if (boxes[order[i]].Texture != boxes[order[i - 1]].Texture)
                runs++;
        return runs;
    }
}
