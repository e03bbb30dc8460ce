/*
 * Measures the process CPU time of a plain raylib drawing loop, with no game host involved, so
 * that a game window's cost can be set beside it. The single method opens the window, loads its
 * pictures and font, draws and paces the frames itself, and returns the mean cost of those after
 * the warm-up. Window, loads, loop and unloads must stay in that order, because textures live in
 * the window's GL context.
 */
using System.Diagnostics;
using System.Numerics;
using Varnel.Engine;
using Varnel.Engine.Raylib;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Varnel.Bench;

/// <summary>
/// The anchor of the window figures: a bare raylib window of the game's default size that draws,
/// every frame at 60 a second, two full-screen layers, 30 sprites and a line of text into a target
/// of the window's own size and shows it.
/// </summary>
internal static class BareWindowLoop
{
    private const int Sprites = 30;
    private const int FramesPerSecond = 60;
    private const int TextSize = 24;

    /// <summary>Process CPU milliseconds per frame over this many frames, after a second of warm-up.</summary>
    public static double ProcessMillisecondsPerFrame(int frames)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        // Raylib reads these flags while it creates the window, so they are set before InitWindow.
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        var settings = new WindowSettings();
        Rl.InitWindow(settings.Width, settings.Height, "bare");
        // Zero turns raylib's own frame limiter off; the deadline at the end of the loop does the
        // pacing.
        Rl.SetTargetFPS(0);
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        var target = ColorTarget.Load(width, height);
        var items = Path.Combine(AppContext.BaseDirectory, "Assets", ResourceLibrary.ResourceFolder, "Items");
        var layers = new[] { Rl.LoadTexture(Path.Combine(items, "BackgroundBoard.png")), Rl.LoadTexture(Path.Combine(items, "BackgroundOrchard.png")) };
        var sprite = Rl.LoadTexture(Path.Combine(items, "Apple.png"));
        var font = Rl.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "MPLUSRounded1c-Regular.ttf"), TextSize, null, 0);
        var next = Stopwatch.GetTimestamp();
        long start = 0;
        try
        {
            // The first 60 passes are warm-up: with 600 frames asked for, the loop runs 660 times
            // and the clock is first read at pass 60.
            for (var i = 0; i < frames + FramesPerSecond; i++)
            {
                if (i == FramesPerSecond)
                    start = CpuClock.ProcessNanoseconds();
                Rl.BeginTextureMode(target);
                Rl.ClearBackground(RlColor.Black);
                foreach (var layer in layers)
                    Rl.DrawTexturePro(layer, new RlRectangle(0, 0, layer.Width, layer.Height), new RlRectangle(0, 0, width, height), Vector2.Zero, 0, RlColor.White);
                for (var s = 0; s < Sprites; s++)
                {
                    // Centres of a grid of five columns and six rows. Sprite 7 is in column 2, row
                    // 1, so it sits at half the width and a quarter of the height.
                    var at = new Vector2((s % 5 + 0.5f) * width / 5, (s / 5 + 0.5f) * height / 6);
                    var size = width / 6f;
                    Rl.DrawTexturePro(sprite, new RlRectangle(0, 0, sprite.Width, sprite.Height), new RlRectangle(at.X - size / 2, at.Y - size / 2, size, size), Vector2.Zero, 0, RlColor.White);
                }
                Rl.DrawTextEx(font, "Stage 3: wake the cat up", new Vector2(20, 20), TextSize, 0, RlColor.Black);
                Rl.EndTextureMode();
                Rl.BeginDrawing();
                Rl.ClearBackground(RlColor.Black);
                // GL keeps a render target's rows bottom-up; the negative source height flips the
                // picture upright.
                Rl.DrawTexturePro(target.Texture, new RlRectangle(0, 0, width, -height), new RlRectangle(0, 0, width, height), Vector2.Zero, 0, RlColor.White);
                Rl.EndDrawing();
                // The deadline moves by a fixed step, not from the time of waking, so small
                // oversleeps do not add up.
                next += Stopwatch.Frequency / FramesPerSecond;
                var now = Stopwatch.GetTimestamp();
                if (next > now)
                    Thread.Sleep(Stopwatch.GetElapsedTime(now, next));
                else
                    next = now;
            }
            // Time asleep uses no CPU, so the pacing hardly adds to this figure. Nanoseconds
            // become milliseconds before the division by the measured frames.
            return (CpuClock.ProcessNanoseconds() - start) / 1e6 / frames;
        }
        finally
        {
            // The GL objects are released while their context still exists; CloseWindow destroys
            // it.
            foreach (var layer in layers)
                Rl.UnloadTexture(layer);
            Rl.UnloadTexture(sprite);
            Rl.UnloadFont(font);
            Rl.UnloadRenderTexture(target);
            Rl.CloseWindow();
        }
    }
}
