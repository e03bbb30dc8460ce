using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class MipmapChainTests
{
    [Fact]
    public void Levels_halve_down_to_one_texel_as_the_gl_counts_them()
    {
        var chain = MipmapChain.Build(new Color32[5 * 3], 5, 3);

        Assert.Equal(3, MipmapChain.Levels(5, 3));
        // 5 x 3, then 2 x 1, then 1 x 1.
        Assert.Equal(15 + 2 + 1, chain.Length);
    }

    [Fact]
    public void Transparent_texels_lend_no_colour_to_the_level_above()
    {
        var red = new Color32(240, 20, 20, 255);
        var clear = new Color32(0, 0, 0, 0);
        // One red texel among three transparent black ones, then a block of two halves.
        Color32[] pixels =
        [
            red, clear, new(0, 0, 200, 255), new(0, 0, 200, 255),
            clear, clear, new(200, 0, 0, 255), new(200, 0, 0, 255),
        ];

        var chain = MipmapChain.Build(pixels, 4, 2);

        Assert.Equal(new Color32(240, 20, 20, 64), chain[8]);
        Assert.Equal(new Color32(100, 0, 100, 255), chain[9]);
    }

    [Fact]
    public void Each_level_colours_its_transparent_texels_next_to_visible_ones()
    {
        var green = new Color32(30, 200, 60, 255);
        // 4 x 4 with one green texel in the corner: level 1 is green beside three transparent texels.
        var pixels = new Color32[16];
        pixels[0] = green;

        var chain = MipmapChain.Build(pixels, 4, 4);

        Assert.Equal(green with { A = 0 }, chain[1]);
        Assert.Equal(new Color32(30, 200, 60, 64), chain[16]);
        Assert.Equal(green with { A = 0 }, chain[17]);
        Assert.Equal(green with { A = 0 }, chain[19]);
    }
}
