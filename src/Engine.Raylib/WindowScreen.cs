using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// The logical screen drawn straight into the window's letterboxed rectangle (in whole pixels) at
/// the letterbox's scale, black bars around it. A frame that would look the same is not drawn
/// again, and one whose only change is motion below a pixel is drawn every other frame; the last
/// frame drawn can be shown again by playing its list once more.
/// </summary>
internal sealed class WindowScreen
{
    /// <summary>Frames between draws while only fine motion goes on (30 a second).</summary>
    private const int FineMotionFrames = 2;

    private RectInt _area;
    private int _framesSinceDraw;

    /// <summary>Draws and shows the host's frame when it differs from the last one drawn; true when it did.</summary>
    public bool Draw(FrameRenderer renderer, Letterbox letterbox, int windowHeight)
    {
        _framesSinceDraw++;
        var size = letterbox.Size;
        var area = new RectInt((int)MathF.Round(letterbox.Offset.X), (int)MathF.Round(letterbox.Offset.Y),
            Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
        if (area != _area)
        {
            _area = area;
            DrawList.Forget();
        }
        var change = renderer.Record(ScreenTarget.InWindow(area, windowHeight), letterbox.Scale);
        if (change == DrawList.Change.None || (change == DrawList.Change.Fine && _framesSinceDraw < FineMotionFrames))
            return false;
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        DrawList.Play();
        Rl.EndDrawing();
        _framesSinceDraw = 0;
        return true;
    }

    /// <summary>Shows the last frame drawn again.</summary>
    public static void ShowAgain()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        DrawList.PlayAgain();
        Rl.EndDrawing();
    }
}
