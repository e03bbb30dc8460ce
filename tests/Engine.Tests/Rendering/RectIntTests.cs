/*
 * Checks union and intersection of integer rectangles against a table, each pair in both orders.
 */
namespace Varnel.Engine.Tests;

public sealed class RectIntTests
{
    /// <summary>
    /// Values are x, y, width, height. Rectangles that only share an edge intersect in default, not
    /// in a zero-width strip, and an empty one adds nothing to a union, wherever it lies.
    /// </summary>
    public static TheoryData<RectInt, RectInt, RectInt, RectInt> Pairs => new()
    {
        // a, b, union, intersection
        { new(0, 0, 4, 4), new(2, 2, 4, 4), new(0, 0, 6, 6), new(2, 2, 2, 2) },
        { new(0, 0, 2, 2), new(5, 1, 1, 3), new(0, 0, 6, 4), default },
        { new(0, 0, 2, 2), new(2, 0, 2, 2), new(0, 0, 4, 2), default },
        { default, new(3, 4, 1, 1), new(3, 4, 1, 1), default },
        { new(7, 7, 0, 5), new(1, 1, 2, 2), new(1, 1, 2, 2), default },
        { new(-3, -3, 10, 10), new(0, 0, 2, 2), new(-3, -3, 10, 10), new(0, 0, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Union_holds_both_and_intersection_keeps_the_common_part_either_way_round(RectInt a, RectInt b, RectInt union, RectInt intersection)
    {
        Assert.Equal(union, a.Union(b));
        Assert.Equal(union, b.Union(a));
        Assert.Equal(intersection, a.Intersect(b));
        Assert.Equal(intersection, b.Intersect(a));
    }
}
