/*
 * Compares two ways of shrinking a picture, byte by byte, inside a real GL context that WithGl
 * opens and closes around each test body. Pixels draws into a fresh target through a callback and
 * reads it back; DrawInto is the single draw step behind both ways, with or without the shader. A
 * second test feeds the loader broken source and looks for the logged error. Textures and shaders
 * exist only between InitWindow and CloseWindow, so they are loaded and unloaded inside the body.
 */
using System.Numerics;
using Raylib_cs;
using Varnel.Engine;
using Varnel.Engine.Raylib;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Varnel.Window.Tests;

/// <summary>
/// The one-pass shader against what it stands for: a halving pass into a target of half the size,
/// then a bilinear draw of that target. A hidden window gives the GL context.
/// </summary>
[Collection("Window")]
public sealed class HalvingShaderTests
{
    [WindowFact]
    public void One_pass_looks_like_a_halving_pass_then_a_bilinear_draw()
    {
        WithGl(() =>
        {
            // Odd sizes and one-texel stripes: a wrong half size, offset or flip shows at once.
            var source = Pattern(45, 97);
            var shader = HalvingShader.Load();
            Assert.NotNull(shader);
            foreach (var (width, height) in new[] { (18, 39), (13, 30), (20, 41) })
            {
                // The expected picture takes two draws: 45 x 97 into 23 x 49, the half sizes
                // rounded up, then that into the target.
                var reference = Pixels(width, height, target =>
                {
                    var half = ColorTarget.Load((source.Texture.Width + 1) / 2, (source.Texture.Height + 1) / 2);
                    Rl.SetTextureWrap(half.Texture, TextureWrap.Clamp);
                    DrawInto(half, source, null);
                    DrawInto(target, half, null);
                    Rl.UnloadRenderTexture(half);
                });
                var folded = Pixels(width, height, target => DrawInto(target, source, shader));

                // Byte i belongs to pixel i / 4, channel i % 4. A difference of up to 2 is let
                // through, since the two-draw way rounds to whole bytes once more.
                for (var i = 0; i < reference.Length; i++)
                    Assert.True(Math.Abs(reference[i] - folded[i]) <= 2, $"{width} x {height}: byte {i} is {folded[i]}, halving then drawing gives {reference[i]}.");
            }
            Rl.UnloadShader(shader.Value);
            Rl.UnloadRenderTexture(source);
        });
    }

    [WindowFact]
    public void A_shader_that_does_not_compile_is_an_error_line_and_no_shader()
    {
        // The host must exist before the shader is loaded, because the error line is looked for in
        // its log.
        using var host = GameHost.Headless();
        WithGl(() => Assert.Null(HalvingShader.Load("#version 330\nout vec4 finalColor;\nvoid main() { finalColor = missing; }\n")));

        Assert.True(host.Log.Contains(LogLevel.Error, "The halving shader did not compile; the screen is halved in separate passes."));
    }

    private static void WithGl(Action test)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The hidden flag only counts if it is set before InitWindow.
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "halving");
        // A failed assertion throws, so the window is closed in finally; the next test opens its
        // own.
        try
        {
            test();
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static RenderTexture2D Pattern(int width, int height)
    {
        var target = ColorTarget.Load(width, height);
        Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Rl.BeginTextureMode(target);
        // Example: the pixel at (1, 2) gets red 37 + 22 = 59, green 255 and blue 240.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Rl.DrawPixel(x, y, new RlColor((x * 37 + y * 11) % 256, (x % 2) * 255, (y % 3) * 120, 255));
        Rl.EndTextureMode();
        return target;
    }

    private static byte[] Pixels(int width, int height, Action<RenderTexture2D> draw)
    {
        var target = ColorTarget.Load(width, height);
        draw(target);
        var image = Rl.LoadImageFromTexture(target.Texture);
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var pixel = Rl.GetImageColor(image, x, y);
                // Four bytes a pixel, row after row.
                var at = (y * width + x) * 4;
                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (pixel.R, pixel.G, pixel.B, pixel.A);
            }
        Rl.UnloadImage(image);
        Rl.UnloadRenderTexture(target);
        return bytes;
    }

    private static void DrawInto(RenderTexture2D target, RenderTexture2D source, Shader? shader)
    {
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(RlColor.Black);
        if (shader is { } folded)
            Rl.BeginShaderMode(folded);
        // GL keeps a render texture bottom row first, so the negative source height turns it
        // upright.
        Rl.DrawTexturePro(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0, RlColor.White);
        if (shader != null)
            Rl.EndShaderMode();
        Rl.EndTextureMode();
    }
}
