/*
 * Checks the arithmetic between the window and the game: Letterbox, which scales and centres the
 * logical screen and converts points both ways, and FixedStepClock, which turns frame times into
 * whole steps. Both are plain calculations, so no window is opened.
 */
using System.Numerics;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class WindowMathTests
{
    /// <summary>
    /// First row: 450 / 1125 = 0.4, and 2436 x 0.4 = 974.4 leaves 0.6 of the height, 0.3 on each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(450, 975, 0.4f, 0f, 0.3f)]
    [InlineData(1125, 2436, 1f, 0f, 0f)]
    [InlineData(2000, 1000, 1000f / 2436, 769.09f, 0f)]
    [InlineData(500, 2000, 500f / 1125, 0f, 458.67f)]
    public void The_logical_screen_fits_the_window_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(new Vector2(width, height));

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 1);
        Assert.Equal(offsetY, box.Offset.Y, 1);
    }

    [Theory]
    [InlineData(450, 975)]
    [InlineData(2000, 1000)]
    [InlineData(300, 1200)]
    public void Window_corners_of_the_picture_are_the_logical_corners_with_y_up(int width, int height)
    {
        var box = Letterbox.Fit(new Vector2(width, height));
        // Window y runs down and logical y up, so the top left corner maps to the full logical
        // height.
        var topLeft = box.Offset;
        var bottomRight = box.Offset + box.Size;

        AssertNear(new Vector2(0, Screen.Height), box.ToLogical(topLeft));
        AssertNear(new Vector2(Screen.Width, 0), box.ToLogical(bottomRight));
        AssertNear(Screen.Center, box.ToLogical(new Vector2(width / 2f, height / 2f)));
        AssertNear(new Vector2(300, 700), box.ToLogical(box.ToWindow(new Vector2(300, 700))));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// At 120 frames a second each frame is half a step, so every second one yields a step. In the
    /// second row 1/59.9 + 1/60.2 falls just short of two steps, yet both frames must give one. The
    /// stall gives 4 and the rest is dropped, as the next frame gives only 1. Negative time leaves
    /// no debt.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1 / 59.9, 1 / 60.2, 1 / 60.1 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1 / 120.0, 1 / 120.0, 1 / 120.0, 1 / 120.0 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1 / 30.0, 1 / 20.0 }, new[] { 2, 3 })]
    [InlineData(new[] { 5.0, 1 / 60.0 }, new[] { 4, 1 })]
    [InlineData(new[] { -1.0, 1 / 60.0 }, new[] { 0, 1 })]
    public void Wall_time_becomes_whole_steps_clamped_after_a_stall(double[] frameSeconds, int[] steps)
    {
        // One clock serves the whole row, since time left over carries into the next frame.
        var clock = new FixedStepClock();
        var taken = new int[frameSeconds.Length];
        for (var i = 0; i < frameSeconds.Length; i++)
            taken[i] = clock.Advance(frameSeconds[i]);

        Assert.Equal(steps, taken);
    }
}
