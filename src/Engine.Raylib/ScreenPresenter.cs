using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Shows the logical screen letterboxed in the window. Shown at less than half its size, the
/// screen is first halved (as often as needed) into smaller targets, each texel the average of
/// four, so the final bilinear draw skips no texels and texts stay smooth. This costs one small
/// draw a frame instead of a whole mipmap chain of the screen.
/// </summary>
internal sealed class ScreenPresenter : IDisposable
{
    private readonly List<RlRenderTexture> _halves = [];

    public void Present(RlRenderTexture screen, Letterbox letterbox)
    {
        var size = letterbox.Size;
        var source = screen;
        for (var level = 0; size.X * 2 <= source.Texture.Width && source.Texture.Width > 1 && source.Texture.Height > 1; level++)
        {
            var half = Half(level, source);
            Rl.BeginTextureMode(half);
            Rl.ClearBackground(RlColor.Black);
            Draw(source, new Rectangle(0, 0, half.Texture.Width, half.Texture.Height));
            Rl.EndTextureMode();
            source = half;
        }
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        Draw(source, new Rectangle(letterbox.Offset.X, letterbox.Offset.Y, size.X, size.Y));
        Rl.EndDrawing();
    }

    // Render targets hold their rows bottom first: a negative source height turns them upright.
    private static void Draw(RlRenderTexture source, Rectangle target) =>
        Rl.DrawTexturePro(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height), target, Vector2.Zero, 0, RlColor.White);

    private RlRenderTexture Half(int level, RlRenderTexture source)
    {
        if (level < _halves.Count)
            return _halves[level];
        var half = ColorTarget.Load((source.Texture.Width + 1) / 2, (source.Texture.Height + 1) / 2);
        _halves.Add(half);
        return half;
    }

    public void Dispose()
    {
        foreach (var half in _halves)
            Rl.UnloadRenderTexture(half);
        _halves.Clear();
    }
}
