/*
 * Feeds sequences of draw scales to TextureCache.WantsMipmaps, which keeps its count in a variable
 * the caller passes by reference, and checks whether mipmaps were ever asked for.
 */
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class TextureCacheTests
{
    /// <summary>
    /// Small draws must follow one another: 40 split by a large one are not enough, though some 34
    /// in a row are. A scale exactly at the limit is not small.
    /// </summary>
    public static TheoryData<string, float[], bool> Draws => new()
    {
        // A picture popping in from nothing passes through small sizes for a moment only.
        { "pops in", Ramp(0f, 1f, 18), false },
        { "kept at a third", Repeat(0.33f, TextureCache.SmallDrawsBeforeMipmaps), true },
        { "at half its size", Repeat(TextureCache.MipmapBelowScale, 100), false },
        { "drawn large once in between", [.. Repeat(0.2f, 20), 1f, .. Repeat(0.2f, 20)], false },
        { "shrinking away then kept small", [.. Ramp(1f, 0.1f, 10), .. Repeat(0.1f, 30)], true },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Only_a_picture_kept_below_half_its_size_gets_mipmaps(string what, float[] scales, bool mipmapped)
    {
        var smallDraws = 0;
        var wanted = false;
        foreach (var scale in scales)
            wanted |= TextureCache.WantsMipmaps(ref smallDraws, scale);
        Assert.True(wanted == mipmapped, what);
    }

    private static float[] Repeat(float scale, int count) => Enumerable.Repeat(scale, count).ToArray();

    /// <summary>
    /// Both ends are included, so count must be at least 2.
    /// </summary>
    private static float[] Ramp(float from, float to, int count) =>
        Enumerable.Range(0, count).Select(i => from + (to - from) * i / (count - 1)).ToArray();
}
