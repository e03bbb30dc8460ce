/*
 * Checks FontMetrics, which reads a font file directly, against the advances raylib's own loader
 * reports for the same bytes. Each face in Faces is measured over the characters of Sample, then
 * its kerning and glyph coverage are checked. The last test covers files that yield no metrics,
 * where the out parameter carries the reason instead.
 */
using Raylib_cs;
using Varnel.Engine;

namespace Varnel.Window.Tests;

/// <summary>The engine's measure of a font file against the rasteriser that draws its glyphs.</summary>
public sealed class FontMeasureTests
{
    private const string Sample = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~"
        + "ÀéöÜß–—‘’“”…りんごをかごにいれよう、。「」ー！？ステージ天才数字大きい";

    public static TheoryData<string> Faces => new() { "MPLUSRounded1c-Regular", "MPLUSRounded1c-Bold" };

    private static string PathOf(string face) => Path.Combine(VarnelProcess.ContentRoot, "Fonts", face + ".ttf");

    [Theory]
    [MemberData(nameof(Faces))]
    public unsafe void Advances_are_the_rasterisers_at_its_size_before_it_rounds_them(string face)
    {
        const int Size = 64;
        using var metrics = FontMetrics.Read(PathOf(face), out var error)!;
        Assert.Null(error);
        var codepoints = Sample.EnumerateRunes().Select(r => r.Value).ToArray();
        var file = File.ReadAllBytes(PathOf(face));
        // The native loader reads both arrays through raw pointers, so they are pinned to keep the
        // garbage collector from moving them during the call.
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, Size, wanted, codepoints.Length, FontType.Default);
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    // raylib keeps whole pixels, cut toward zero.
                    var measured = metrics.Advance(glyphs[i].Value, Size);
                    // A measure of 35.7 passes against raylib's 35, since 35 <= 35.7 < 36; 36.0
                    // would fail.
                    Assert.True(measured >= glyphs[i].AdvanceX && measured < glyphs[i].AdvanceX + 1,
                        $"{char.ConvertFromUtf32(glyphs[i].Value)}: {measured} against raylib's {glyphs[i].AdvanceX}");
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Kerning_comes_from_the_fonts_positioning_tables(string face)
    {
        using var metrics = FontMetrics.Read(PathOf(face), out _)!;
        Assert.True(metrics.Kerning('A', 'V', 64) < 0, "A and V are not kerned");
        Assert.Equal(0, metrics.Kerning('り', 'ん', 64));
        // U+E000 is a private use code point, so it stands for a character the face lacks.
        Assert.True(metrics.Has('天') && !metrics.Has(0xE000));
    }

    /// <summary>
    /// Path.Combine drops the base folder when the second path is rooted, so the first case stays
    /// at /nowhere while the second names a file beside the tests.
    /// </summary>
    [Theory]
    [InlineData("/nowhere/Missing.ttf", "the file is missing")]
    [InlineData("varnel.settings.json", "it is not a font file with glyphs and a horizontal header")]
    public void A_file_that_is_no_font_gives_no_measure_and_says_why(string path, string reason)
    {
        Assert.Null(FontMetrics.Read(Path.Combine(AppContext.BaseDirectory, path), out var error));
        Assert.Equal(reason, error);
    }
}
